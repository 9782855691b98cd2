using System.Numerics;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.State;

namespace Groundworks.Game.Content.Jobs;

/// <summary>
/// One job as its file holds it: the level whose game it plays by, its machine, clock, objective and instruction,
/// where the machine starts, the route to the work, the chase camera, a machine that waits to take over, and the
/// objects on its site. Positions are in the site's frame (x east, z north, ground at y 0); headings in degrees
/// (0 faces north, 90 east).
/// </summary>
public sealed record JobFile
{
    /// <summary>The version of the format this game reads and writes.</summary>
    public const int CurrentVersion = 1;

    public int Version { get; init; } = CurrentVersion;

    /// <summary>The job's title on its card.</summary>
    public required string Name { get; init; }

    /// <summary>The level whose game the job is played by: its site, its machine's controls and what wins it.</summary>
    public required LevelId Level { get; init; }

    public required VehicleKind Machine { get; init; }

    /// <summary>The countdown in whole seconds; 0 for a job without a clock.</summary>
    public int Clock { get; init; }

    public int Objective { get; init; } = 1;

    public required string Instruction { get; init; }

    public required Vector3 SpawnAt { get; init; }

    /// <summary>The machine's heading at the start; none faces it along the first leg of the route.</summary>
    public float? SpawnHeading { get; init; }

    public required IReadOnlyList<Vector3> Route { get; init; }

    public IReadOnlyList<int> WorkStops { get; init; } = [];

    public bool Reverses { get; init; }

    public required (float Distance, float Height) Camera { get; init; }

    public (Vector3 At, float Heading)? WaitingMachine { get; init; }

    public required IReadOnlyList<JobObject> Objects { get; init; }
}
