/*
 * Holds the fixed data of the levels in two lists, one for each mode, created once when the class
 * is initialised. Find picks a list by mode and turns the one-based level number into an index, so
 * an entry's place in its list decides which level it answers for. The mode flag and number inside
 * an entry are not consulted in that lookup and have to agree with its place.
 */
using Groundworks.Game.Content.Vehicles;

namespace Groundworks.Game.Content.Level;

/// <summary>The twenty levels: which machine each uses, its time limit, its objective count and its instruction text.</summary>
public static class LevelPlan
{
    /// <summary>
    /// Matches the length of both lists below; Find goes by the list's own count, so adding or
    /// removing a level means changing this number too.
    /// </summary>
    public const int LevelsPerMode = 10;

    /// <summary>
    /// Order matters: level n stands at index n - 1. The two numbers after the machine are seconds
    /// and objective count; 0 seconds makes IsTimed false, so here levels 2, 6 and 8 run against a
    /// clock. The objective count stays 1 even where the text asks for twelve patches.
    /// </summary>
    public static IReadOnlyList<LevelPlanEntry> Road { get; } =
    [
        new(false, 1, VehicleKind.Excavator, 0, 1,
            "Welcome to the quarry! Drive the excavator forward to the green dig spot. Then follow the tips: swing, lower the boom, scoop the stones and drop them into the truck."),
        new(false, 2, VehicleKind.DumpTruck, 150, 1,
            "Haul the stones down the road to the yellow unloading point. Stay on the road: the ditch ends the job!"),
        new(false, 3, VehicleKind.Excavator, 0, 1,
            "Drive to the quarry's work spot. Dig the gravel and load the truck twice. Tap AUTO to let the machine do the digging."),
        new(false, 4, VehicleKind.DumpTruck, 0, 1,
            "Take the gravel to the road bed and unload it. Then the roller takes over: roll over the gravel to lay the road."),
        new(false, 5, VehicleKind.ConcreteMixer, 0, 1,
            "Drive the mixer slowly along the concrete form and fill it to the far end."),
        new(false, 6, VehicleKind.RoadRoller, 180, 1,
            "Roll the gravel strip flat: drive over all twelve gravel patches before the time runs out."),
        new(false, 7, VehicleKind.Excavator, 0, 1,
            "A new quarry! Drive to the work spot, dig the gravel and load the truck twice."),
        new(false, 8, VehicleKind.DumpTruck, 150, 1,
            "A long haul: take the load over the hill to the far unloading point. Mind the ditches!"),
        new(false, 9, VehicleKind.RoadRoller, 0, 1,
            "Roll the second layer on the far stretch: drive over all twelve patches."),
        new(false, 10, VehicleKind.RoadPlainer, 0, 1,
            "Finish the road: plane it and paint all twelve marks along the far stretch."),
    ];

    /// <summary>
    /// Same layout as Road, with true as the mode flag; levels 2, 3 and 8 are timed.
    /// </summary>
    public static IReadOnlyList<LevelPlanEntry> Home { get; } =
    [
        new(true, 1, VehicleKind.MudCollector, 0, 1,
            "Your new building plot! Drive through the gate to the green spot to look over the plot."),
        new(true, 2, VehicleKind.MudCollector, 120, 1,
            "Knock down the two old sheds on the plot before the time runs out."),
        new(true, 3, VehicleKind.MudCollector, 150, 1,
            "Push all ten rubble blocks out of the marked area."),
        new(true, 4, VehicleKind.MudCollector, 0, 1,
            "Scoop the mud and tip it into the waiting truck, twice."),
        new(true, 5, VehicleKind.DumpTruck, 0, 1,
            "Bring the bricks through the gate to the green spot on the plot."),
        new(true, 6, VehicleKind.MudCollector, 0, 1,
            "Drive to the foundation pit, dig the gravel and load the truck twice. Tap AUTO to dig automatically."),
        new(true, 7, VehicleKind.DumpTruck, 0, 1,
            "Bring the sand to the plot. At the yellow spot tip the trailer and open the door until the sand runs out."),
        new(true, 8, VehicleKind.DumpTruck, 120, 1,
            "Spread gravel on the driveway: drive over all four gravel marks."),
        new(true, 9, VehicleKind.DumpTruck, 0, 1,
            "Spread gravel on the back path: drive over all four gravel marks."),
        new(true, 10, VehicleKind.DumpTruck, 0, 1,
            "Deliver the building materials to the house frame and unload them. Watch the house go up!"),
    ];

    /// <summary>The entry of a level; a number outside 1 to 10 has none.</summary>
    public static LevelPlanEntry? Find(bool home, int number)
    {
        // The range check comes before the indexing, so 0 or 11 gives null instead of an
        // exception. Find(true, 3) reads Home[2], the rubble level with 150 seconds.
        var list = home ? Home : Road;
        return number >= 1 && number <= list.Count ? list[number - 1] : null;
    }
}
