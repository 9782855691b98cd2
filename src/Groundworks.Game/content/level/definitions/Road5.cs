using System.Numerics;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.State;
using static Groundworks.Game.Content.Level.RoadLayout;

namespace Groundworks.Game.Content.Level.Definitions;

/// <summary>
/// The concrete form: the mixer comes out of the east quarry's yard through its gate, weaves through the road works
/// and runs along the form's east side; ten hidden pours along it show wet concrete as the mixer reaches them, and
/// piece 11 at the far end ends the job.
/// </summary>
internal sealed class Road5 : LevelDefinition
{
    private const float Lane = 2.2f;
    private const float FirstPourZ = FormNorth - 2.2f;
    private const float PourStep = -3.8f;
    private const int Pours = 11;

    public override LevelId Id => LevelId.Road(5);
    public override VehicleKind Vehicle => VehicleKind.ConcreteMixer;
    public override string Instruction =>
        "Bring the mixer out of the quarry: drive ahead, turn left onto the road and follow the blue arrow through the road works, then drive slowly along the concrete form and fill it to the far end.";
    public override (Vector3 Position, float Heading) Spawn => StartFacing.Along(RoadParts.EastYard, Route, 0f);
    public override IReadOnlyList<Vector3> Route =>
    [
        .. RoadParts.OutOfYard(1), .. RoadParts.ThroughRoadWorks,
        new Vector3(Lane, 0f, FormNorth + 14f), new Vector3(Lane, 0f, FirstPourZ + (Pours - 1) * PourStep - 4f),
    ];
    public override (float Distance, float Height) Camera => (26f, 3f);

    internal override LevelRefs Build(LevelBuild b)
    {
        RoadParts.YardGatePiles(b, 1);
        float formX = (FormWest + FormEast) / 2f, formWidth = FormEast - FormWest - 0.2f;
        var positions = LevelKit.AlongRoad(Pours, FirstPourZ, PourStep, formX, 0.06f);
        // The volumes reach across to the east lane, where the mixer drives beside the form.
        var pieces = b.Kit.Pieces(b.Root, positions, 1, new Vector3(formWidth, 0.1f, 3.7f), b.Materials.WetConcrete, visible: false,
            volumeSize: new Vector3(formWidth + 2.4f, 2f, 3.2f), volumeCentre: new Vector3(1.2f, 1f, 0f));
        var end = pieces[^1].GetComponent<MeshVisual>()!;
        end.Enabled = true;
        end.Material = b.Materials.FinishMarker;
        var finish = new Vector3(Lane, 0f, positions[^1].Z);
        return new LevelRefs
        {
            StopPoint = b.Kit.FinishPad(b.Root, finish, new Vector2(3.5f, 4f)),
            FinishMarker = pieces[^1],
            ObjectiveMarker = b.Kit.Beacon(b.Root, finish),
            Pieces = pieces,
        };
    }
}
