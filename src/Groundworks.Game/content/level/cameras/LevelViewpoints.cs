/*
 * Holds one table of viewpoints for each mode, with a row per level and a view per entry.
 * LevelViewpointBuilder asks For for a level's row, turns each focus into world points and places
 * a transform far enough back to show them. LevelViewpointSet then hands those transforms to the
 * chase camera in row order. An entry whose focus yields no points in its level makes the builder
 * throw, so a changed focus must match what that level holds.
 */
namespace Groundworks.Game.Content.Level;

/// <summary>
/// The fixed viewpoints the view button (C) cycles through, level by level: at least two per level, each
/// showing the level's work from a side where nothing stands in the way.
/// </summary>
public static class LevelViewpoints
{
    /// <summary>
    /// A row's place is its level number less one, so inserting or moving a row shifts the levels
    /// after it. Example: level 2's unloading point has heading 150 and elevation 30; a single
    /// point gets the minimum radius 9, so the eye stands 9 * 1.25 / sin 30° = 22.5 m away and
    /// 11.25 m above it.
    /// </summary>
    private static readonly LevelViewpoint[][] Road =
    [
        [new("Dig spot and truck", ViewFocus.Work, 35f, 32f), new("Truck side", ViewFocus.Work, -60f, 38f)],
        [new("Unloading point", ViewFocus.Unloading, 150f, 30f), new("Tailgate side", ViewFocus.Unloading, -20f, 34f)],
        [new("Dig spot and truck", ViewFocus.Work, 35f, 32f), new("Truck side", ViewFocus.Work, -60f, 38f)],
        [new("Road bed", ViewFocus.Pieces, 150f, 32f), new("Unloading point", ViewFocus.Unloading, -150f, 30f)],
        [new("Concrete form", ViewFocus.Pieces, 160f, 30f), new("End of the form", ViewFocus.Arrival, -30f, 28f)],
        [new("New haul road", ViewFocus.Pieces, 160f, 30f), new("Along the track", ViewFocus.Pieces, 0f, 26f)],
        [new("Dig spot and truck", ViewFocus.Work, 35f, 32f), new("Truck side", ViewFocus.Work, -60f, 38f)],
        [new("Unloading point", ViewFocus.Unloading, 150f, 30f), new("Tailgate side", ViewFocus.Unloading, -20f, 34f)],
        [new("Far stretch", ViewFocus.Pieces, 160f, 30f), new("Along the stretch", ViewFocus.Pieces, 0f, 26f)],
        [new("Far stretch", ViewFocus.Pieces, 160f, 30f), new("Along the stretch", ViewFocus.Pieces, 0f, 26f)],
    ];

    /// <summary>
    /// The views from above stop at 65 or 70 degrees: straight down, the look direction would lose
    /// its horizontal part and the heading would no longer count.
    /// </summary>
    private static readonly LevelViewpoint[][] Home =
    [
        [new("Plot stop point", ViewFocus.Arrival, 30f, 30f), new("Stop point from the plot", ViewFocus.Arrival, -120f, 36f)],
        [new("Old sheds", ViewFocus.Sheds, 40f, 32f), new("Sheds from the back", ViewFocus.Sheds, -140f, 32f)],
        [new("Rubble area", ViewFocus.Rubble, 20f, 40f), new("From above", ViewFocus.Rubble, 0f, 70f)],
        [new("Mud heaps and truck", ViewFocus.Work, 90f, 35f), new("From above", ViewFocus.Work, 90f, 65f)],
        [new("Brick stop point", ViewFocus.Arrival, 30f, 30f), new("Stop point from the plot", ViewFocus.Arrival, 120f, 36f)],
        [new("Pit and truck", ViewFocus.Work, 35f, 32f), new("Truck side", ViewFocus.Work, -60f, 38f)],
        [new("Sand spot", ViewFocus.Unloading, 40f, 30f), new("Sand spot from the plot", ViewFocus.Unloading, -140f, 34f)],
        [new("Driveway", ViewFocus.Pieces, 80f, 34f), new("Along the driveway", ViewFocus.Pieces, 180f, 28f)],
        [new("Back path", ViewFocus.Pieces, -35f, 30f), new("Along the path", ViewFocus.Pieces, 180f, 28f)],
        [new("House frame", ViewFocus.House, 45f, 25f), new("Unloading at the frame", ViewFocus.House, -40f, 35f)],
    ];

    /// <summary>The viewpoints of a level (1 to 10 in either mode); none for a level the game does not have.</summary>
    public static IReadOnlyList<LevelViewpoint> For(bool home, int level)
    {
        // Level 1 reads index 0. A number outside the table gives an empty list, so the builder's
        // loop places no view.
        var table = home ? Home : Road;
        return level >= 1 && level <= table.Length ? table[level - 1] : [];
    }
}
