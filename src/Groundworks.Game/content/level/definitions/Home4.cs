using System.Numerics;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.State;

namespace Groundworks.Game.Content.Level.Definitions;

/// <summary>
/// Scoop mud and tip it into the waiting truck, twice: the truck stands in the middle of the plot's west side with a
/// mud heap well south of it and another well north, so the collector drives from each heap to the truck. It tips
/// the first bucket from the truck's west side and the second from its east side, the truck on its right both times.
/// </summary>
internal sealed class Home4 : LevelDefinition
{
    private static readonly Vector3 SouthHeap = new(-30f, 0f, -24f);
    private static readonly Vector3 NorthHeap = new(-30f, 0f, 38f);

    /// <summary>Where the truck is parked from: its body's middle lies <see cref="LevelKit.TruckOffset"/> east of here.</summary>
    private static readonly Vector3 TruckPark = new(-22f, 0f, 0f);

    /// <summary>
    /// How much nearer the truck the collector stands to tip than a parked digger does: swung round to the truck with
    /// its stick out, the collector's bucket hangs about 5.5 m from its middle, so from 5.3 m it is over the body's
    /// middle, not just inside the near side.
    /// </summary>
    private const float TipCloser = 1.2f;

    /// <summary>Where the collector stands to tip: facing north west of the truck, or facing south east of it.</summary>
    private static readonly Vector3 TipFacingNorth = TruckPark + new Vector3(TipCloser, 0f, 0f);
    private static readonly Vector3 TipFacingSouth = TruckPark + new Vector3(2f * LevelKit.TruckOffset - TipCloser, 0f, 0f);

    /// <summary>
    /// A heap's volume: its near edge stays 1.2 m short of the middle (beyond the bucket at rest from the dig spot), and
    /// it reaches 3 m past the middle, so the bucket (7.6 m out) bites from anywhere 5 to 8.5 m short of the heap.
    /// </summary>
    private const float HeapVolumeWidth = 2.4f, HeapFarReach = 1.8f;

    public override LevelId Id => LevelId.HomeLevel(4);
    public override VehicleKind Vehicle => VehicleKind.MudCollector;
    public override string Instruction =>
        "Scoop the mud from the heap ahead and tip it into the waiting truck on your right. Then fetch more from the second heap, further on, and tip it in from the truck's other side. Follow the blue arrow.";
    public override (Vector3 Position, float Heading) Spawn => StartFacing.Along(new Vector3(SouthHeap.X, 0f, -46f), Route, 0f);

    /// <summary>Up to the south heap, round it to the truck, up to the north heap and round it back down to the truck's other side.</summary>
    public override IReadOnlyList<Vector3> Route =>
    [
        DigSpot(SouthHeap), new Vector3(-21f, 0f, -25f), new Vector3(TipFacingNorth.X, 0f, -10f), TipFacingNorth,
        new Vector3(NorthHeap.X, 0f, 18f), DigSpot(NorthHeap), new Vector3(-22f, 0f, 36f), new Vector3(-12f, 0f, 32f),
        TipFacingSouth + new Vector3(0f, 0f, 12f), TipFacingSouth,
    ];

    /// <summary>The collector scoops at the south heap, tips, scoops at the north heap; it tips again at the route's end.</summary>
    public override IReadOnlyList<int> WorkStops => [0, 3, 5];

    public override (float Distance, float Height) Camera => (16f, 3f);

    /// <summary>Facing north with the heap in the bucket's reach.</summary>
    private static Vector3 DigSpot(Vector3 heap) => heap - new Vector3(0f, 0f, LevelKit.CollectorDigReach);

    internal override LevelRefs Build(LevelBuild b)
    {
        return new LevelRefs
        {
            StopPoint = LevelKit.Staging(b.Root, "Work start"),
            ObjectiveMarker = b.Kit.Beacon(b.Root, SouthHeap),
            Material =
            [
                b.Kit.DiggingHeap(b.Root, "Mud heap south", SouthHeap, b.Materials.Mud, volumeWidth: HeapVolumeWidth, volumeFarReach: HeapFarReach),
                b.Kit.DiggingHeap(b.Root, "Mud heap north", NorthHeap, b.Materials.Mud, volumeWidth: HeapVolumeWidth, volumeFarReach: HeapFarReach),
            ],
            LoadingTruck = b.Kit.LoadingTruck(b.Root, TruckPark, 0f),
        };
    }
}
