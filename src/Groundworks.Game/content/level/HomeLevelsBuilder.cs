using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using static Groundworks.Game.Content.Level.HomeLayout;

namespace Groundworks.Game.Content.Level;

/// <summary>The ten Home levels, each one root under the home site.</summary>
internal static class HomeLevelsBuilder
{
    private static readonly Vector3 GateOutside = new(0f, 0f, Plot.Z0 - 12f);

    public static IReadOnlyList<LevelRefs> Build(SceneObject site, LevelKit kit)
    {
        var levels = new List<LevelRefs>
        {
            PlotArrival(site, kit),
            Sheds(site, kit),
            Rubble(site, kit),
            MudLoading(site, kit),
            BrickDelivery(site, kit),
            FoundationPit(site, kit),
            SandDelivery(site, kit),
            GravelMarks(site, kit, 8, new Vector3(0f, 0f, Plot.Z0 - 10f), 0f, Plot.Z0 + 10f, 1),
            GravelMarks(site, kit, 9, new Vector3(BackPathX, 0f, Plot.Z0 + 4f), BackPathX, Plot.Z0 + 18f, 5),
            HouseDelivery(site, kit),
        };
        foreach (var level in levels) level.Root.SetActive(false);
        return levels;
    }

    private static LevelPlanEntry Plan(int number) => LevelPlan.Home[number - 1];

    /// <summary>Level 1: from outside the gate to the plot's stop point, where a camera shows the plot.</summary>
    private static LevelRefs PlotArrival(SceneObject site, LevelKit kit)
    {
        var root = LevelKit.Root(site, 1);
        var park = new Vector3(0f, 0f, Plot.Z0 + 22f);
        var stop = kit.StopPoint(root, "Plot stop point", park, 0f, "Plot stop");
        return new LevelRefs
        {
            Plan = Plan(1),
            Root = root,
            SpawnPoint = LevelKit.Spawn(root, GateOutside, 0f),
            StopPoint = stop.Point,
            StopVolume = stop.Volume,
            ParkPoint = stop.Park,
            FinishMarker = stop.Pad,
            ObjectiveMarker = kit.Beacon(root, park + new Vector3(4f, 0f, 0f)),
            CutSceneCamera = LevelCameraBuilder.ShotCamera(root, "Plot camera", park + new Vector3(-24f, 16f, -14f), new Vector3(0f, 0f, 10f)),
            Voice = LevelKit.Voice(root),
        };
    }

    /// <summary>Level 2: two old sheds; each is a kinematic parent with kinematic board pieces that fall apart when pushed.</summary>
    private static LevelRefs Sheds(SceneObject site, LevelKit kit)
    {
        var root = LevelKit.Root(site, 2);
        var sheds = new[] { Shed(root, kit, "Old shed west", new Vector3(-20f, 0f, -12f)), Shed(root, kit, "Old shed east", new Vector3(-4f, 0f, 12f)) };
        return new LevelRefs
        {
            Plan = Plan(2),
            Root = root,
            SpawnPoint = LevelKit.Spawn(root, new Vector3(0f, 0f, Plot.Z0 + 18f), 0f),
            StopPoint = LevelKit.Staging(root, "Play start"),
            ObjectiveMarker = kit.Beacon(root, sheds[0].Transform.LocalPosition + new Vector3(0f, 3f, 0f)),
            Houses = sheds,
            Voice = LevelKit.Voice(root),
        };
    }

    private static SceneObject Shed(SceneObject root, LevelKit kit, string name, Vector3 position)
    {
        var m = kit.Materials;
        var shed = root.CreateChild(name);
        shed.Transform.LocalPosition = position;
        var body = shed.AddComponent<Body>();
        body.IsKinematic = true;
        body.Mass = 200f;
        var floor = shed.AddComponent<BoxCollider>();
        floor.Size = new Vector3(4.6f, 0.2f, 3.6f);
        floor.Centre = new Vector3(0f, 0.1f, 0f);
        // The house's own volume: every direct child is a piece with a body of its own, so the volume sits on the parent.
        var volume = shed.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(6f, 3.5f, 5f);
        volume.Centre = new Vector3(0f, 1.75f, 0f);
        void Board(string part, Vector3 size, Vector3 centre, Engine.Rendering.Material material, Vector3? euler = null)
        {
            var piece = kit.Site.Decor(shed, part, size, centre, material, euler);
            piece.AddComponent<BoxCollider>().Size = size;
            var pieceBody = piece.AddComponent<Body>();
            pieceBody.IsKinematic = true;
            pieceBody.Mass = 30f;
        }
        Board("Back wall", new Vector3(4.4f, 2.4f, 0.15f), new Vector3(0f, 1.4f, 1.6f), m.ShedBoards);
        Board("Front wall", new Vector3(4.4f, 2.4f, 0.15f), new Vector3(0f, 1.4f, -1.6f), m.ShedBoards);
        Board("Side wall", new Vector3(0.15f, 2.4f, 3.0f), new Vector3(-2.1f, 1.4f, 0f), m.ShedBoards);
        Board("Side wall", new Vector3(0.15f, 2.4f, 3.0f), new Vector3(2.1f, 1.4f, 0f), m.ShedBoards);
        Board("Roof", new Vector3(4.8f, 0.15f, 1.9f), new Vector3(0f, 2.85f, -0.85f), m.Roof, new Vector3(-18f, 0f, 0f));
        Board("Roof", new Vector3(4.8f, 0.15f, 1.9f), new Vector3(0f, 2.85f, 0.85f), m.Roof, new Vector3(18f, 0f, 0f));
        return shed;
    }

    /// <summary>
    /// Level 3: ten rubble blocks tagged "Exittrigger" in two rows along a narrow marked strip; each block pushed
    /// out of it (off an end or over a side) fills the bar by a tenth.
    /// </summary>
    private static LevelRefs Rubble(SceneObject site, LevelKit kit)
    {
        var root = LevelKit.Root(site, 3);
        var centre = new Vector3(-18f, 0f, -8f);
        var half = new Vector2(11f, 3f);
        var boundary = SiteKit.Trigger(root, "Rubble area", new Vector3(2f * half.X, 4f, 2f * half.Y), centre + new Vector3(0f, 2f, 0f));
        foreach (var (x, z, w, d) in new[] { (0f, -half.Y, 2f * half.X, 0.25f), (0f, half.Y, 2f * half.X, 0.25f), (-half.X, 0f, 0.25f, 2f * half.Y), (half.X, 0f, 0.25f, 2f * half.Y) })
            kit.Site.Decor(root, "Area line", new Vector3(w, 0.04f, d), centre + new Vector3(x, 0.03f, z), kit.Materials.White);
        var blocks = new List<SceneObject>();
        var random = new Random(7);
        for (int i = 0; i < 10; i++)
        {
            var at = centre + new Vector3((i % 5 - 2f) * 4f, 0.45f, i < 5 ? -1.3f : 1.3f);
            var block = kit.Site.Decor(root, "Rubble " + (i + 1), new Vector3(1.2f, 0.9f, 1.1f), at, kit.Materials.Concrete, new Vector3(0f, random.Next(0, 90), 0f));
            block.Tag = "Exittrigger";
            block.AddComponent<BoxCollider>().Size = new Vector3(1.2f, 0.9f, 1.1f);
            var body = block.AddComponent<Body>();
            body.Mass = 120f;
            body.Friction = 0.6f;
            blocks.Add(block);
        }
        return new LevelRefs
        {
            Plan = Plan(3),
            Root = root,
            SpawnPoint = LevelKit.Spawn(root, new Vector3(centre.X + 24f, 0f, Plot.Z0 + 18f), 0f),
            StopPoint = LevelKit.Staging(root, "Play start"),
            ObjectiveMarker = kit.Beacon(root, centre),
            Rubble = blocks,
            Boundary = boundary,
            Voice = LevelKit.Voice(root),
        };
    }

    /// <summary>Level 4: the collector starts at a mud heap with the truck waiting on its right.</summary>
    private static LevelRefs MudLoading(SceneObject site, LevelKit kit)
    {
        var root = LevelKit.Root(site, 4);
        var park = new Vector3(-22f, 0f, 0f);
        var heapAt = park + new Vector3(0f, 0f, LevelKit.CollectorDigReach);
        return new LevelRefs
        {
            Plan = Plan(4),
            Root = root,
            SpawnPoint = LevelKit.Spawn(root, park, 0f),
            StopPoint = LevelKit.Staging(root, "Work start"),
            ObjectiveMarker = kit.Beacon(root, heapAt),
            Material = [kit.DiggingHeap(root, "Mud heap", heapAt, kit.Materials.Mud, volumeWidth: 2.4f)],
            LoadingTruck = kit.LoadingTruck(root, park, 0f),
            Voice = LevelKit.Voice(root),
        };
    }

    /// <summary>Level 5: bring the bricks through the gate to the stop point, where the truck glides into place.</summary>
    private static LevelRefs BrickDelivery(SceneObject site, LevelKit kit)
    {
        var root = LevelKit.Root(site, 5);
        var park = new Vector3(0f, 0f, Plot.Z0 + 30f);
        var stop = kit.StopPoint(root, "Brick stop point", park, 0f, "Brick stop");
        return new LevelRefs
        {
            Plan = Plan(5),
            Root = root,
            SpawnPoint = LevelKit.Spawn(root, GateOutside - new Vector3(0f, 0f, 8f), 0f),
            StopPoint = stop.Point,
            StopVolume = stop.Volume,
            ParkPoint = stop.Park,
            FinishMarker = stop.Pad,
            ObjectiveMarker = kit.Beacon(root, park + new Vector3(5f, 0f, 0f)),
            Voice = LevelKit.Voice(root),
        };
    }

    /// <summary>Level 6: the stop point at the foundation pit's south edge, gravel in the pit, the truck on the right.</summary>
    private static LevelRefs FoundationPit(SceneObject site, LevelKit kit)
    {
        var root = LevelKit.Root(site, 6);
        var park = new Vector3((Pit.X0 + Pit.X1) / 2f - 3f, 0f, Pit.Z0 - 4f);
        var stop = kit.StopPoint(root, "Pit stop point", park, 0f, "Pit stop");
        var heapAt = park + new Vector3(0f, -PitDepth + 0.8f, LevelKit.CollectorDigReach);
        return new LevelRefs
        {
            Plan = Plan(6),
            Root = root,
            SpawnPoint = LevelKit.Spawn(root, new Vector3(park.X, 0f, Plot.Z0 + 10f), 0f),
            StopPoint = stop.Point,
            StopVolume = stop.Volume,
            ParkPoint = stop.Park,
            FinishMarker = stop.Pad,
            ObjectiveMarker = kit.Beacon(root, heapAt),
            Material = [kit.DiggingHeap(root, "Pit gravel", heapAt, kit.Materials.Gravel, volumeWidth: 2.4f)],
            LoadingTruck = kit.LoadingTruck(root, park, 0f),
            Voice = LevelKit.Voice(root),
        };
    }

    /// <summary>Level 7: the sand goes to a yellow spot on the plot; the trailer arriving there brings up the door and trailer controls.</summary>
    private static LevelRefs SandDelivery(SceneObject site, LevelKit kit)
    {
        var root = LevelKit.Root(site, 7);
        var spot = new Vector3(-20f, 0f, 20f);
        var point = SiteKit.Marker(root, "Sand spot", spot, 0f);
        var pad = kit.FinishPad(point, Vector3.Zero, new Vector2(5f, 9f));
        var volume = SiteKit.Trigger(point, "Sand volume", new Vector3(4f, 3f, 4f), new Vector3(0f, 1.5f, -1f));
        return new LevelRefs
        {
            Plan = Plan(7),
            Root = root,
            SpawnPoint = LevelKit.Spawn(root, GateOutside, 0f),
            StopPoint = point,
            FinishVolume = volume,
            FinishMarker = pad,
            ObjectiveMarker = kit.Beacon(root, spot + new Vector3(4f, 0f, 0f)),
            Voice = LevelKit.Voice(root),
        };
    }

    /// <summary>
    /// Levels 8 and 9: four gravel marks to drive over. The two levels share one patch list on the truck's
    /// road-working script, so level 8 numbers its marks 1 to 4 and level 9 numbers them 5 to 8.
    /// </summary>
    private static LevelRefs GravelMarks(SceneObject site, LevelKit kit, int number, Vector3 spawn, float x, float firstZ, int firstNumber)
    {
        var root = LevelKit.Root(site, number);
        var positions = LevelKit.AlongRoad(4, firstZ, 13f, x);
        var pieces = kit.Pieces(root, positions, firstNumber, new Vector3(2.4f, 0.3f, 2.4f), kit.Materials.Gravel);
        var patches = kit.Patches(root, positions, new Vector3(4.5f, 0.05f, 5f), kit.Materials.Gravel, "Spread gravel");
        return new LevelRefs
        {
            Plan = Plan(number),
            Root = root,
            SpawnPoint = LevelKit.Spawn(root, spawn, 0f),
            StopPoint = kit.FinishPad(root, positions[^1] + new Vector3(0f, 0f, 6f), new Vector2(5f, 3f)),
            ObjectiveMarker = kit.Beacon(root, positions[0] + new Vector3(4f, 0f, 0f)),
            Pieces = pieces,
            Patches = patches,
            Voice = LevelKit.Voice(root),
        };
    }

    /// <summary>
    /// Level 10: reverse the bricks up to the house frame and unload them. The truck faces the gate and backs
    /// north; its tailgate volume meets the unloading volume with the load about to land on the "Stop" pad in
    /// front of the frame. The pad lies flat on the ground, below every volume of the truck, so only the load
    /// that has landed meets it; then the house rises out of the slab.
    /// </summary>
    private static LevelRefs HouseDelivery(SceneObject site, LevelKit kit)
    {
        var root = LevelKit.Root(site, 10);
        float frontOfFrame = HouseFrame.Z - HouseFrameSize.Y / 2f;
        var unload = SiteKit.Marker(root, "Unloading point", new Vector3(0f, 0f, frontOfFrame - 12f), 180f);
        var pad = kit.FinishPad(unload, new Vector3(0f, 0f, 1f), new Vector2(6f, 8f));
        var volume = SiteKit.Trigger(root, "Unloading volume", new Vector3(6f, 3f, 1f), new Vector3(0f, 1.5f, frontOfFrame - 5.5f), "FinishPoint");
        var stop = SiteKit.Trigger(root, "Stop", new Vector3(HouseFrameSize.X, 0.6f, 9f), new Vector3(0f, -0.18f, frontOfFrame - 4.5f));
        return new LevelRefs
        {
            Plan = Plan(10),
            Root = root,
            SpawnPoint = LevelKit.Spawn(root, new Vector3(0f, 0f, frontOfFrame - 26f), 180f),
            StopPoint = unload,
            FinishVolume = volume,
            FinishMarker = pad,
            ObjectiveMarker = kit.Beacon(root, HouseFrame + new Vector3(0f, 4f, 0f)),
            StopVolumeForLoad = stop,
            House = RisingHouse(root, kit),
            CutSceneCamera = LevelCameraBuilder.ShotCamera(root, "House camera", HouseFrame + new Vector3(-22f, 10f, -20f), HouseFrame + new Vector3(0f, 3f, 0f)),
            Voice = LevelKit.Voice(root),
        };
    }

    /// <summary>The finished house, sunk below the slab; its clip "Scene" (added with the scripts) raises it.</summary>
    private static SceneObject RisingHouse(SceneObject root, LevelKit kit)
    {
        var m = kit.Materials;
        var house = root.CreateChild("House");
        house.Transform.LocalPosition = HouseFrame;
        var walls = house.CreateChild("Walls");
        walls.Transform.LocalPosition = new Vector3(0f, -5f, 0f);
        var s = HouseFrameSize;
        kit.Site.Decor(walls, "Wall block", new Vector3(s.X - 0.6f, 3.4f, s.Y - 0.6f), new Vector3(0f, 2.1f, 0f), m.Bricks, tiling: new Vector2(4f, 2f));
        foreach (float x in new[] { -3f, 0f, 3f })
            kit.Site.Decor(walls, "Window", new Vector3(1.2f, 1.1f, 0.1f), new Vector3(x, 2.3f, -s.Y / 2f + 0.25f), m.Window);
        kit.Site.Decor(walls, "Door", new Vector3(1.1f, 2.1f, 0.1f), new Vector3(4.6f, 1.45f, -s.Y / 2f + 0.25f), m.Timber);
        var roof = house.CreateChild("Roof");
        roof.Transform.LocalPosition = new Vector3(0f, -10f, 0f);
        kit.Site.Decor(roof, "Roof west", new Vector3(s.X + 0.6f, 0.25f, s.Y / 2f + 0.8f), new Vector3(0f, 4.6f, -s.Y / 4f), m.Roof, new Vector3(-28f, 0f, 0f));
        kit.Site.Decor(roof, "Roof east", new Vector3(s.X + 0.6f, 0.25f, s.Y / 2f + 0.8f), new Vector3(0f, 4.6f, s.Y / 4f), m.Roof, new Vector3(28f, 0f, 0f));
        return house;
    }
}
