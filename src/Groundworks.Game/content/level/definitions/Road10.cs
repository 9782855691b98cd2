using System.Numerics;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.State;

namespace Groundworks.Game.Content.Level.Definitions;

/// <summary>Finish the road: twelve cones on the far stretch; at each one the plainer leaves a painted road mark.</summary>
internal sealed class Road10 : LevelDefinition
{
    private const float FirstZ = -96f, Step = -4f;

    public override LevelId Id => LevelId.Road(10);
    public override VehicleKind Vehicle => VehicleKind.RoadPlainer;
    public override string Instruction => "Finish the road: plane it and paint all twelve marks along the far stretch.";
    public override (Vector3 Position, float Heading) Spawn => (new Vector3(0f, 0f, -88f), 180f);
    public override IReadOnlyList<Vector3> Route => [new Vector3(0f, 0f, FirstZ + 12f * Step)];
    public override (float Distance, float Height) Camera => (11f, 1f);

    internal override LevelRefs Build(LevelBuild b)
    {
        var positions = LevelKit.AlongRoad(12, FirstZ, Step);
        var pieces = b.Kit.Pieces(b.Root, positions, 1, new Vector3(0.5f, 0.8f, 0.5f), b.Materials.Cone,
            volumeSize: new Vector3(3f, 2f, 1.5f), volumeCentre: new Vector3(0f, 0.5f, 0f));
        var marks = b.Kit.Patches(b.Root, positions, new Vector3(0.3f, 0.05f, 2.4f), b.Materials.White, "Road mark");
        return new LevelRefs
        {
            StopPoint = b.Kit.FinishPad(b.Root, positions[^1] + new Vector3(0f, 0f, Step), new Vector2(8f, 3f)),
            ObjectiveMarker = b.Kit.Beacon(b.Root, positions[0] + new Vector3(6.5f, 0f, 0f)),
            Pieces = pieces,
            Patches = marks,
        };
    }
}
