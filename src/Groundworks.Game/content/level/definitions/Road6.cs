using System.Numerics;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.State;

namespace Groundworks.Game.Content.Level.Definitions;

/// <summary>
/// Roll the new haul road out of the east quarry: twelve mounds along a track that runs along the back of the quarry, down its far
/// side and back across its yard, joins the haul road and bends round onto the road bed; each one rolled turns into a finished patch.
/// </summary>
internal sealed class Road6 : LevelDefinition
{
    /// <summary>The new track's middle line: along the back of the quarry, down its far side, back across its yard and out to the road bed.</summary>
    private static readonly Vector3[] Track =
    [
        new(18f, 0f, 134f), new(60f, 0f, 134f), new(67f, 0f, 124f), new(66f, 0f, 108f), new(52f, 0f, 97f), new(38f, 0f, 101f),
        new(26f, 0f, 108f), new(16f, 0f, 116f), new(8f, 0f, 118f), new(1f, 0f, 112f), new(0f, 0f, 105f),
    ];

    private static readonly IReadOnlyList<(Vector3 At, float Heading)> Mounds = RoadParts.Along(Track, 3, 1, 1, 1, 1, 1, 1, 1, 1, 1);

    public override LevelId Id => LevelId.Road(6);
    public override VehicleKind Vehicle => VehicleKind.RoadRoller;
    public override int TimeSeconds => 180;
    public override string Instruction =>
        "Roll the new haul road out of the quarry: follow its bends and drive over all twelve gravel patches, round onto the road, before the time runs out.";
    public override (Vector3 Position, float Heading) Spawn => (new Vector3(12f, 0f, 134f), 90f);
    public override IReadOnlyList<Vector3> Route => [.. Track, Track[^1] + new Vector3(0f, 0f, -4f)];
    public override (float Distance, float Height) Camera => (12f, 2f);

    internal override LevelRefs Build(LevelBuild b) => RoadParts.GravelStrip(b, Mounds, Route[^1], patchWidth: 6f);
}
