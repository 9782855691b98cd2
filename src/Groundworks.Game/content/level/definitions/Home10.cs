using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.State;
using static Groundworks.Game.Content.Level.HomeLayout;

namespace Groundworks.Game.Content.Level.Definitions;

/// <summary>
/// Bring the bricks from the foot of the lane through the gate and the gap in the stacks, swing round on the plot's west
/// side to face the gate, and back up the driveway to the house frame to unload them. The truck's
/// tailgate volume meets the unloading volume with the load about to land on the "Stop" pad in front of the
/// frame. The pad lies flat on the ground, below every volume of the truck, so only the load that has landed
/// meets it; then the house rises out of the slab.
/// </summary>
internal sealed class Home10 : LevelDefinition
{
    private static readonly float FrontOfFrame = HouseFrame.Z - HouseFrameSize.Y / 2f;

    public override LevelId Id => LevelId.HomeLevel(10);
    public override VehicleKind Vehicle => VehicleKind.DumpTruck;
    public override string Instruction =>
        "Bring the building materials down the lane ahead into the plot, follow the blue arrow, turn round and back up the driveway to the house frame, and unload them. Watch the house go up!";
    public override (Vector3 Position, float Heading) Spawn => StartFacing.Along(LastBend.Position, Route, LastBend.Heading);

    /// <summary>Round to the west and back onto the driveway facing the gate; the last leg backs up to the frame.</summary>
    public override IReadOnlyList<Vector3> Route =>
    [
        .. LaneFromLastBend, .. ThroughTheGate, new Vector3(-8f, 0f, -22f), new Vector3(-24f, 0f, -4f), new Vector3(-16f, 0f, 8f),
        new Vector3(-4f, 0f, 6f), new Vector3(0f, 0f, -4f), new Vector3(0f, 0f, -14f), new Vector3(0f, 0f, FrontOfFrame - 8f),
    ];
    public override bool Reverses => true;
    public override (float Distance, float Height) Camera => (16f, 4f);

    internal override LevelRefs Build(LevelBuild b)
    {
        // Facing the gate, so the volume 6.5 m behind the marker lies towards the frame.
        var (unload, volume, pad) = b.Kit.UnloadingPoint(b.Root, "Unloading point", new Vector3(0f, 0f, FrontOfFrame - 12f), 180f, new Vector2(6f, 8f), new Vector3(0f, 0f, 1f),
            "Unloading volume", new Vector3(6f, 3f, 1f), new Vector3(0f, 1.5f, -6.5f), "FinishPoint");
        var stop = SiteKit.Trigger(b.Root, "Stop", new Vector3(HouseFrameSize.X, 0.6f, 9f), new Vector3(0f, -0.18f, FrontOfFrame - 4.5f));
        return new LevelRefs
        {
            StopPoint = unload,
            FinishVolume = volume,
            FinishMarker = pad,
            ObjectiveMarker = b.Kit.Beacon(b.Root, HouseFrame + new Vector3(0f, 4f, 0f)),
            StopVolumeForLoad = stop,
            House = RisingHouse(b),
            CutSceneCamera = LevelCameraBuilder.ShotCamera(b.Root, "House camera", HouseFrame + new Vector3(-22f, 10f, -20f), HouseFrame + new Vector3(0f, 3f, 0f)),
        };
    }

    /// <summary>The finished house, sunk below the slab; its clip "Scene" (added with the scripts) raises it.</summary>
    private static SceneObject RisingHouse(LevelBuild b)
    {
        var m = b.Materials;
        var house = b.Root.CreateChild("House");
        house.Transform.LocalPosition = HouseFrame;
        var walls = house.CreateChild("Walls");
        walls.Transform.LocalPosition = new Vector3(0f, -5f, 0f);
        var s = HouseFrameSize;
        b.Kit.Site.Decor(walls, "Wall block", new Vector3(s.X - 0.6f, 3.4f, s.Y - 0.6f), new Vector3(0f, 2.1f, 0f), m.Bricks, tiling: new Vector2(4f, 2f));
        foreach (float x in new[] { -3f, 0f, 3f })
            b.Kit.Site.Decor(walls, "Window", new Vector3(1.2f, 1.1f, 0.1f), new Vector3(x, 2.3f, -s.Y / 2f + 0.25f), m.Window);
        b.Kit.Site.Decor(walls, "Door", new Vector3(1.1f, 2.1f, 0.1f), new Vector3(4.6f, 1.45f, -s.Y / 2f + 0.25f), m.Timber);
        var roof = house.CreateChild("Roof");
        roof.Transform.LocalPosition = new Vector3(0f, -10f, 0f);
        b.Kit.Site.Decor(roof, "Roof west", new Vector3(s.X + 0.6f, 0.25f, s.Y / 2f + 0.8f), new Vector3(0f, 4.6f, -s.Y / 4f), m.Roof, new Vector3(-28f, 0f, 0f));
        b.Kit.Site.Decor(roof, "Roof east", new Vector3(s.X + 0.6f, 0.25f, s.Y / 2f + 0.8f), new Vector3(0f, 4.6f, s.Y / 4f), m.Roof, new Vector3(28f, 0f, 0f));
        return house;
    }
}
