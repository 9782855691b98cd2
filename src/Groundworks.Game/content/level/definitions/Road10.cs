using System.Numerics;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.State;
using static Groundworks.Game.Content.Level.RoadLayout;

namespace Groundworks.Game.Content.Level.Definitions;

/// <summary>
/// Finish the road: from the road bed, past the concrete form and over the hill to the far stretch, where twelve cones
/// stand down the west lane, round the turning bay and back up the east lane; at each one the plainer leaves a painted
/// lane mark.
/// </summary>
internal sealed class Road10 : LevelDefinition
{
    private const float LaneX = 2.7f;

    private static readonly IReadOnlyList<Vector3> Path = RoadParts.OnRoad([new Vector3(LaneX, 0f, FormSouth - 4f), .. RoadParts.DownAndBackTheFarStretch(LaneX)]);

    private static readonly IReadOnlyList<(Vector3 At, float Heading)> Cones = RoadParts.Along(Path, [0, 0, 5, .. RoadParts.PiecesRoundTheBay(LaneX, 2), 5]);

    public override LevelId Id => LevelId.Road(10);
    public override VehicleKind Vehicle => VehicleKind.RoadPlainer;
    public override string Instruction =>
        "Finish the road: plane it and paint a lane mark at each cone, straight ahead down this lane, left round the turning bay and back up the other lane, twelve marks in all. Follow the blue arrow.";
    /// <summary>From the road bed north of the concrete form, down the east lane past it and over the hill.</summary>
    public override (Vector3 Position, float Heading) Spawn => StartFacing.Along(new Vector3(LaneX, 0f, FormNorth + 40f), Route, 180f);
    public override IReadOnlyList<Vector3> Route => [.. Path, Path[^1] + new Vector3(0f, 0f, 4f)];
    public override (float Distance, float Height) Camera => (11f, 1f);

    internal override LevelRefs Build(LevelBuild b)
    {
        var positions = Cones.Select(c => c.At).ToArray();
        // A cone's volume reaches a lane's width across and two metres along: round the turning bay a plainer
        // steered by eye passes a metre or two off the cone.
        var cones = b.Kit.Pieces(b.Root, positions, 1, new Vector3(0.5f, 0.8f, 0.5f), b.Materials.Cone,
            volumeSize: new Vector3(5f, 2f, 4f), volumeCentre: new Vector3(0f, 0.5f, 0f));
        var marks = b.Kit.Patches(b.Root, positions, new Vector3(0.3f, 0.05f, 2.4f), b.Materials.White, "Road mark");
        return RoadParts.WorkStrip(b, Cones, Route[^1], cones, marks);
    }
}
