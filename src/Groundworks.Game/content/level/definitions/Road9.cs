using System.Numerics;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.State;
using static Groundworks.Game.Content.Level.RoadLayout;

namespace Groundworks.Game.Content.Level.Definitions;

/// <summary>
/// Roll the second layer on the far stretch: over the hill, down the west lane, round the turning bay at the road's
/// end and back up the east lane; twelve mounds along the way, each rolled into a patch of its lane.
/// </summary>
internal sealed class Road9 : LevelDefinition
{
    private const float LaneX = 2.75f;

    private static readonly IReadOnlyList<Vector3> Path = RoadParts.OnRoad(RoadParts.DownAndBackTheFarStretch(LaneX));

    private static readonly IReadOnlyList<(Vector3 At, float Heading)> Mounds = RoadParts.Along(Path, [0, 4, .. RoadParts.PiecesRoundTheBay(LaneX, 4), 4]);

    public override LevelId Id => LevelId.Road(9);
    public override VehicleKind Vehicle => VehicleKind.RoadRoller;
    public override string Instruction =>
        "Roll the second layer on the far stretch: straight ahead down this lane, left round the turning bay at the end of the road and back up the other lane, over all twelve patches. Follow the blue arrow.";
    public override (Vector3 Position, float Heading) Spawn => StartFacing.Along(new Vector3(LaneX, 0f, HillNorth + 4f), Route, 180f);
    public override IReadOnlyList<Vector3> Route => [.. Path, Path[^1] + new Vector3(0f, 0f, 4f)];
    public override (float Distance, float Height) Camera => (12f, 2f);

    internal override LevelRefs Build(LevelBuild b) => RoadParts.GravelStrip(b, Mounds, Route[^1], pieceWidth: 2.2f, patchWidth: RoadHalfWidth);
}
