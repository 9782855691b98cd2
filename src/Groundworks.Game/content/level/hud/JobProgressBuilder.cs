using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using Groundworks.Game.Level;
using Groundworks.Game.Objectives;
using Groundworks.Game.Vehicles;
using static Groundworks.Game.Content.Level.HudWidgets;

namespace Groundworks.Game.Content.Level;

/// <summary>
/// The job-progress card under the timer, and which script's count each level shows on it: the bucket's loads
/// delivered, the road-working machine's patches laid or concrete poured, the progress bar's sheds and blocks.
/// </summary>
internal static class JobProgressBuilder
{
    /// <summary>Degrees the dump body tips to at most, and the door opens to before the load can run out.</summary>
    private const int BodyFullyTipped = 50, DoorFullyOpen = 70;

    public static JobProgress Build(SceneObject parent, LevelSceneRefs s)
    {
        var card = Card(parent, "Job progress", TopCentre, new Vector2(300f, 44f), new Vector2(0f, -132f), Panel);
        card.IsPointerTarget = false;
        var label = Label(card.Owner, "Count", "", Centre, new Vector2(290f, 40f), Vector2.Zero, 26f);
        card.Owner.SetActive(false);

        var progress = parent.AddComponent<JobProgress>();
        progress.Card = card.Owner;
        progress.Label = label;
        progress.Counts.AddRange(Counts(s));
        return progress;
    }

    private static IEnumerable<JobCount> Counts(LevelSceneRefs s)
    {
        var v = s.Vehicles;
        var bucket = v.ExcavatorBucketVolume.GetComponent<ObjectControl>();
        var scoop = v.MudCollectorBucketVolume.GetComponent<ObjectControl>();
        var roller = v.Roller.Root.GetComponent<RollerScript>();
        var mixer = v.Mixer.Root.GetComponent<RollerScript>();
        var plainer = v.Plainer.Root.GetComponent<RollerScript>();
        var spreader = v.TruckWorkVolume.GetComponent<RollerScript>();
        var fill = s.Hud.ProgressFill;

        // Each load counts as it lands in the truck's body; the last one ends the level.
        yield return new(false, 1, "LOADS", 1, () => bucket?.stoneCount ?? 0);
        foreach (int level in new[] { 3, 7 }) yield return new(false, level, "LOADS", 2, () => bucket?.stoneCount ?? 0);
        foreach (int level in new[] { 4, 6 }) yield return new(true, level, "LOADS", 2, () => scoop?.stoneCount ?? 0);
        // Road level 4 is played in two legs: the truck's haul to the road bed, then the roller's patches, which
        // end at one particular piece however many were laid before it.
        var truck = v.Truck.Root;
        yield return new(false, 4, "LOADS", 1, () => 0, () => truck.ActiveInHierarchy);
        yield return new(false, 4, "PATCHES", 0, () => roller?.count ?? 0, () => !truck.ActiveInHierarchy);
        yield return new(false, 5, "POURED", s.RoadLevels[4].Pieces.Count - 1, () => mixer?.count ?? 0);
        yield return new(false, 6, "PATCHES", s.RoadLevels[5].Pieces.Count, () => roller?.count ?? 0);
        yield return new(false, 9, "PATCHES", s.RoadLevels[8].Pieces.Count, () => roller?.count ?? 0);
        yield return new(false, 10, "MARKS", s.RoadLevels[9].Pieces.Count, () => plainer?.count ?? 0);
        foreach (int level in new[] { 8, 9 })
            yield return new(true, level, "MARKS", s.HomeLevels[level - 1].Pieces.Count, () => spreader?.count ?? 0);
        // Home level 7 is tipped by hand: once the sliders are up, the card says how far the body is tipped and then
        // how far the door is open, in degrees of the way each must go.
        var body = v.Truck.Trailer!;
        var door = v.Truck.Door!;
        var sliders = s.Hud.TruckControls;
        int Tipped() => Math.Min(BodyFullyTipped, (int)MathF.Round(-Engine.Core.AngleMath.Signed(body.LocalEulerAngles.X)));
        int Opened() => Math.Min(DoorFullyOpen, (int)MathF.Round(-Engine.Core.AngleMath.Signed(door.LocalEulerAngles.X)));
        yield return new(true, 7, "BODY TIPPED", BodyFullyTipped, () => Math.Max(0, Tipped()), () => sliders.ActiveInHierarchy && Tipped() < BodyFullyTipped - 2);
        yield return new(true, 7, "DOOR OPEN", DoorFullyOpen, () => Math.Max(0, Opened()), () => sliders.ActiveInHierarchy);
        // The progress bar fills by a half per shed and a tenth per block.
        yield return new(true, 2, "SHEDS DOWN", s.HomeLevels[1].Houses.Count, () => (int)MathF.Round(fill.FillAmount * s.HomeLevels[1].Houses.Count));
        yield return new(true, 3, "BLOCKS OUT", s.HomeLevels[2].Rubble.Count, () => (int)MathF.Round(fill.FillAmount * 10f));
    }
}
