using System.Numerics;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.State;
using static Groundworks.Game.Content.Level.RoadLayout;

namespace Groundworks.Game.Content.Level.Definitions;

/// <summary>
/// Roll the second layer on the far stretch, lane by lane: over the hill, then twelve mounds in rows of three that
/// switch lanes, each rolled into a patch of its lane.
/// </summary>
internal sealed class Road9 : LevelDefinition
{
    private const float LaneX = 2.75f;
    private static readonly IReadOnlyList<(Vector3 At, float Heading)> Rows = RoadParts.Lanes(12, HillSouth - 3f, -3.4f, LaneX, perLane: 3, westFirst: true, crossing: 6f);

    public override LevelId Id => LevelId.Road(9);
    public override VehicleKind Vehicle => VehicleKind.RoadRoller;
    public override string Instruction => "Roll the second layer on the far stretch: cross from lane to lane and drive over all twelve patches.";
    public override (Vector3 Position, float Heading) Spawn => (new Vector3(LaneX, 0f, HillNorth + 4f), 180f);
    public override IReadOnlyList<Vector3> Route => [new Vector3(0f, HillHeight, (HillNorth + HillSouth) / 2f), .. RoadParts.Through(Rows, 5f)];
    public override (float Distance, float Height) Camera => (12f, 2f);

    internal override LevelRefs Build(LevelBuild b) => RoadParts.GravelStrip(b, Rows, Route[^1], pieceWidth: 2.2f, patchWidth: RoadHalfWidth);
}
