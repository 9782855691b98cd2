using System.Numerics;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.State;

namespace Groundworks.Game.Content.Level.Definitions;

/// <summary>
/// Roll the new haul road out of the east quarry: in from the road, then twelve mounds along a track that runs along the back of
/// the quarry, down its far side and back across its yard, joins the haul road and bends round onto the road bed; each one
/// rolled turns into a finished patch.
/// </summary>
internal sealed class Road6 : LevelDefinition
{
    /// <summary>The new track's middle line: along the back of the quarry, down its far side, back across its yard and out to the road bed.</summary>
    private static readonly Vector3[] Track =
    [
        new(30f, 0f, 134.5f), new(60f, 0f, 134f), new(67f, 0f, 124f), new(66f, 0f, 108f), new(56f, 0f, 98.5f), new(49f, 0f, 97.5f), new(38f, 0f, 101f),
        new(26f, 0f, 107f), new(16f, 0f, 114f), new(8f, 0f, 116f), new(1f, 0f, 111f), new(0f, 0f, 105f),
    ];

    /// <summary>
    /// From the road's north end into the quarry along the haul road's north edge, clear of the track's own mounds, round to
    /// where the track starts: one sweep 10 m round, wider than the roller's lock, across the gap in the ditch.
    /// </summary>
    private static readonly Vector3[] WayIn =
        [new(1f, 0f, 130f), new(2.34f, 0f, 125f), new(6f, 0f, 121.34f), new(11f, 0f, 120f), new(16f, 0f, 121.34f), new(19.66f, 0f, 125f), new(23.5f, 0f, 131f)];

    private static readonly IReadOnlyList<(Vector3 At, float Heading)> Mounds = RoadParts.Along(Track, 3, 1, 1, 1, 0, 1, 1, 1, 1, 1, 1);

    public override LevelId Id => LevelId.Road(6);
    public override VehicleKind Vehicle => VehicleKind.RoadRoller;
    public override int TimeSeconds => 300;
    public override string Instruction =>
        "Drive ahead down the road, turn left into the quarry and roll its new haul road: follow the blue arrow along its bends over all twelve gravel patches and back out onto the road, before the time runs out.";
    public override (Vector3 Position, float Heading) Spawn => StartFacing.Along(new Vector3(1.5f, 0f, 146f), Route, 180f);
    public override IReadOnlyList<Vector3> Route => [.. WayIn, .. Track, Track[^1] + new Vector3(0f, 0f, -3f)];
    public override (float Distance, float Height) Camera => (12f, 2f);

    // The track is narrower than the road, and so is the pad at its end, clear of the road works' first barrier; its mounds
    // lie far apart, so their patches are stretched to meet.
    internal override LevelRefs Build(LevelBuild b) => RoadParts.GravelStrip(b, Mounds, Route[^1], patchWidth: 6f, finishWidth: 6f, joinPatches: true);
}
