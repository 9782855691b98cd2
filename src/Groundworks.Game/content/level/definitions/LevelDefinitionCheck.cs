using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.Level;
using Groundworks.Packages.Vehicles;

namespace Groundworks.Game.Content.Level;

/// <summary>
/// Checks a level as it is built, so a slip in a definition stops the scene build with the level and the field
/// named, instead of a level that cannot be won. Job files are checked as they are read (<see cref="Jobs.JobCheck"/>);
/// this check stands behind the builders, on what they built.
/// </summary>
internal static class LevelDefinitionCheck
{
    /// <summary>The reaches the job files are checked against (<see cref="Jobs.JobCheck"/>), checked again on the built scene.</summary>
    private const float RouteEndReach = Jobs.JobCheck.RouteEndReach;
    private const float HandOverReach = Jobs.JobCheck.HandOverReach;
    private const float HandOverSideways = Jobs.JobCheck.HandOverSideways;

    public static void CheckNumbering(LevelDefinition definition, int position)
    {
        if (definition.Id.Number != position)
            throw Fault(definition, nameof(definition.Id), $"is number {definition.Id.Number} but stands at place {position} of its mode's list; list the levels in order");
    }

    public static void Check(LevelRefs level, float siteHalfSize)
    {
        var d = level.Definition;
        if (d.TimeSeconds < 0) throw Fault(d, nameof(d.TimeSeconds), "is negative; use 0 for an untimed level");
        if (d.Objective < 1) throw Fault(d, nameof(d.Objective), "must be at least 1");
        if (string.IsNullOrWhiteSpace(d.Instruction)) throw Fault(d, nameof(d.Instruction), "is empty; say what the player is to do");
        if (d.Camera.Distance <= 0f || d.Camera.Height < 0f) throw Fault(d, nameof(d.Camera), $"{d.Camera} needs a distance above 0 and a height of 0 or more");
        CheckOnSite(d, nameof(d.Spawn), d.Spawn.Position, siteHalfSize);
        if (d.Route.Count == 0) throw Fault(d, nameof(d.Route), "is empty; give at least the point where the work ends");
        foreach (var point in d.Route) CheckOnSite(d, nameof(d.Route), point, siteHalfSize);
        CheckWorkStops(d);
        CheckRouteReachesStop(level);
        CheckLoadingTruck(level);
        CheckWaitingMachine(level);
    }

    private static void CheckOnSite(LevelDefinition d, string field, Vector3 point, float siteHalfSize)
    {
        if (MathF.Abs(point.X) > siteHalfSize || MathF.Abs(point.Z) > siteHalfSize)
            throw Fault(d, field, $"point {point} lies off the site, which reaches {siteHalfSize} m from its middle");
    }

    private static void CheckWorkStops(LevelDefinition d)
    {
        int previous = -1;
        foreach (int stop in d.WorkStops)
        {
            if (stop <= previous || stop >= d.Route.Count)
                throw Fault(d, nameof(d.WorkStops), $"has {stop} after {previous}; list indexes of the route's {d.Route.Count} points in driving order");
            previous = stop;
        }
    }

    private static void CheckRouteReachesStop(LevelRefs level)
    {
        if (level.ParkPoint is not { } park) return;
        var d = level.Definition;
        var end = level.Root.Parent!.Transform.TransformPoint(d.Route[^1]);
        if (Flat(end - park.Position) > RouteEndReach)
            throw Fault(d, nameof(d.Route), $"ends {Flat(end - park.Position):0.0} m from the stop point's parking spot; end it within {RouteEndReach} m");
    }

    /// <summary>A digging level needs its own parked truck, with the heaps its bucket pours onto.</summary>
    private static void CheckLoadingTruck(LevelRefs level)
    {
        var d = level.Definition;
        bool digs = level.Material.Count > 0 && d.Vehicle is VehicleKind.Excavator or VehicleKind.MudCollector;
        if (digs && level.LoadingTruck is null) throw Fault(d, nameof(level.LoadingTruck), "is missing: a level with material to dig needs a truck of its own to load");
        if (level.LoadingTruck is { } truck && truck.Heaps.Count != 3)
            throw Fault(d, nameof(level.LoadingTruck), $"has {truck.Heaps.Count} heaps; the bucket grows three");
    }

    /// <summary>A machine that takes over must stand on the road the unloaded pieces lie on, facing them.</summary>
    private static void CheckWaitingMachine(LevelRefs level)
    {
        var d = level.Definition;
        if (d.WaitingMachine is not { } waiting) return;
        if (level.Pieces.Count == 0) throw Fault(d, nameof(d.WaitingMachine), "is set but the level has no pieces for it to work");
        var site = level.Root.Parent!.Transform;
        var from = site.TransformPoint(waiting.Position);
        var to = level.Pieces[0].Transform.Position - from;
        var forward = LevelGeometry.Direction(waiting.Heading);
        float ahead = to.X * forward.X + to.Z * forward.Z;
        float sideways = MathF.Abs(to.X * forward.Z - to.Z * forward.X);
        if (ahead <= 0f || ahead > HandOverReach || sideways > HandOverSideways)
            throw Fault(d, nameof(d.WaitingMachine), $"has the first unloaded piece {ahead:0.0} m ahead and {sideways:0.0} m to one side; " +
                $"place it within {HandOverReach} m before the pieces and {HandOverSideways} m of their line, facing them");
    }

    /// <summary>
    /// Every route can be driven by its level's machine with its real turning circle (the last leg of a level that backs
    /// up is a turn round on the spot, not a corner).
    /// </summary>
    public static void CheckTurns(IEnumerable<LevelRefs> levels, LevelVehicles vehicles)
    {
        foreach (var level in levels)
        {
            var d = level.Definition;
            if (vehicles.Of(d.Vehicle).Root.GetComponent<VehicleController>() is not { } machine) continue;
            var route = d.Reverses ? level.Route.Take(level.Route.Count - 1).ToArray() : level.Route;
            var faults = RouteTurning.Faults(d.ToString(), level.SpawnPoint.Position, level.SpawnPoint.EulerAngles.Y, route, RouteTurning.RadiusOf(machine));
            if (faults.Count > 0) throw new InvalidOperationException(string.Join("\n", faults) + ".");
        }
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    private static InvalidOperationException Fault(LevelDefinition d, string field, string problem) => new($"{d}: {field} {problem}.");
}
