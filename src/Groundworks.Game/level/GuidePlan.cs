using System.Numerics;

namespace Groundworks.Game.Level;

/// <summary>
/// What the guide knows of one level: the way from where the machine starts to the work (route points in driving
/// order, in world positions), what the route's end and its work stops are called, and the pieces of the work in
/// the order they are done.
/// </summary>
public sealed class GuidePlan
{
    public required bool Home { get; init; }

    public required int Level { get; init; }

    /// <summary>Where the level's machine starts, and its route from there.</summary>
    public required Vector3 Start { get; init; }

    public required IReadOnlyList<Vector3> Route { get; init; }

    /// <summary>The label of each route point: the route's end and its work stops by their work, the rest as the way ("this way"), so a point that jumps on as it is passed is not taken for the goal moving.</summary>
    public required IReadOnlyList<string> PointNames { get; init; }

    /// <summary>The label of a route point that is only the way on.</summary>
    public const string Way = "this way";

    /// <summary>
    /// A machine that takes over during the level (the roller after the truck), where it waits and its heading in
    /// degrees: once it is driven, it is set back there when recovered.
    /// </summary>
    public (Engine.Core.SceneObject Machine, Vector3 Position, float Heading)? TakesOver { get; init; }

    /// <summary>The work, in order; the first item that is due and not done is shown before the next route point.</summary>
    public IReadOnlyList<GuideItem> Work { get; init; } = [];
}
