using System.Numerics;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.State;

namespace Groundworks.Game.Content.Level.Definitions;

/// <summary>
/// Roll the new stretch where the east quarry's haul road joins the road bed: twelve mounds from the haul road,
/// round the bend and south down the road bed; each one rolled turns into a finished patch.
/// </summary>
internal sealed class Road6 : LevelDefinition
{
    /// <summary>West along the haul road, round the bend, then south: positions and the way the road runs there.</summary>
    private static readonly (Vector3 At, float Heading)[] Strip =
    [
        (new(15f, 0f, 118f), 270f), (new(11f, 0f, 118f), 270f), (new(7f, 0f, 118f), 270f), (new(3.5f, 0f, 116.5f), 240f),
        (new(1f, 0f, 113f), 205f), (new(0f, 0f, 108.5f), 180f), (new(0f, 0f, 103.5f), 180f), (new(0f, 0f, 98.5f), 180f),
        (new(0f, 0f, 93.5f), 180f), (new(0f, 0f, 88.5f), 180f), (new(0f, 0f, 83.5f), 180f), (new(0f, 0f, 78.5f), 180f),
    ];

    public override LevelId Id => LevelId.Road(6);
    public override VehicleKind Vehicle => VehicleKind.RoadRoller;
    public override int TimeSeconds => 180;
    public override string Instruction => "Roll the new stretch from the east quarry round the bend onto the road: drive over all twelve gravel patches before the time runs out.";
    public override (Vector3 Position, float Heading) Spawn => (new Vector3(48f, 0f, 118f), 270f);
    public override IReadOnlyList<Vector3> Route => RoadParts.Through(Strip, 6f);
    public override (float Distance, float Height) Camera => (12f, 2f);

    internal override LevelRefs Build(LevelBuild b) => RoadParts.GravelStrip(b, Strip, Route[^1]);
}
