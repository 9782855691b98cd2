using System.Numerics;
using Groundworks.Engine.Core;
using static Groundworks.Game.Content.Level.RoadLayout;

namespace Groundworks.Game.Content.Level;

/// <summary>The ten Road levels, each one root under the road site holding its own targets, pieces and staged objects.</summary>
internal static class RoadLevelsBuilder
{
    public static IReadOnlyList<LevelRefs> Build(SceneObject site, LevelKit kit)
    {
        var levels = new List<LevelRefs>
        {
            StoneQuarry(site, kit),
            Haul(site, kit, 2, spawnZ: 100f, unloadZ: 40f),
            GravelQuarry(site, kit, 3, new Vector3(-55f, 0f, 112f), "Level-3_stop"),
            RoadBedDelivery(site, kit),
            ConcreteForm(site, kit),
            GravelStrip(site, kit, 6, spawnZ: 58f, firstZ: 50f),
            GravelQuarry(site, kit, 7, new Vector3(40f, 0f, 112f), "Level-7_stop"),
            Haul(site, kit, 8, spawnZ: 95f, unloadZ: -100f),
            GravelStrip(site, kit, 9, spawnZ: -88f, firstZ: -96f),
            Marking(site, kit),
        };
        foreach (var level in levels) level.Root.SetActive(false);
        return levels;
    }

    private static LevelPlanEntry Plan(int number) => LevelPlan.Road[number - 1];

    /// <summary>Level 1: the tutorial dig spot in the west quarry, a stone heap ahead and a parked truck to the right.</summary>
    private static LevelRefs StoneQuarry(SceneObject site, LevelKit kit)
    {
        var root = LevelKit.Root(site, 1);
        var park = new Vector3(-30f, 0f, 112f);
        var stop = kit.StopPoint(root, "Dig spot", park, 0f, "Stone dig spot");
        return new LevelRefs
        {
            Plan = Plan(1),
            Root = root,
            SpawnPoint = LevelKit.Spawn(root, park - new Vector3(0f, 0f, 9f), 0f),
            StopPoint = stop.Point,
            StopVolume = stop.Volume,
            ParkPoint = stop.Park,
            FinishMarker = stop.Pad,
            ObjectiveMarker = kit.Beacon(root, park + new Vector3(0f, 0f, LevelKit.ExcavatorDigReach)),
            Material = kit.StoneHeap(root, park + new Vector3(0f, 0f, LevelKit.ExcavatorDigReach)),
            LoadingTruck = kit.LoadingTruck(root, park, 0f),
        };
    }

    /// <summary>Levels 3 and 7: drive to a quarry work spot, dig the gravel heap and load the parked truck twice.</summary>
    private static LevelRefs GravelQuarry(SceneObject site, LevelKit kit, int number, Vector3 park, string stopName)
    {
        var root = LevelKit.Root(site, number);
        var stop = kit.StopPoint(root, "Work spot", park, 0f, stopName);
        var heapAt = park + new Vector3(0f, 0f, LevelKit.ExcavatorDigReach);
        return new LevelRefs
        {
            Plan = Plan(number),
            Root = root,
            SpawnPoint = LevelKit.Spawn(root, park - new Vector3(0f, 0f, 12f), 0f),
            StopPoint = stop.Point,
            StopVolume = stop.Volume,
            ParkPoint = stop.Park,
            FinishMarker = stop.Pad,
            ObjectiveMarker = kit.Beacon(root, heapAt),
            Material = [kit.DiggingHeap(root, "Gravel heap", heapAt, kit.Materials.Gravel)],
            LoadingTruck = kit.LoadingTruck(root, park, 0f),
        };
    }

    /// <summary>Levels 2 and 8: drive the loaded truck south along the road to an unloading point.</summary>
    private static LevelRefs Haul(SceneObject site, LevelKit kit, int number, float spawnZ, float unloadZ)
    {
        var root = LevelKit.Root(site, number);
        var (point, volume, pad) = UnloadingPoint(root, kit, unloadZ);
        return new LevelRefs
        {
            Plan = Plan(number),
            Root = root,
            SpawnPoint = LevelKit.Spawn(root, new Vector3(0f, RoadHeightAt(spawnZ), spawnZ), 180f),
            StopPoint = point,
            FinishVolume = volume,
            FinishMarker = pad,
            ObjectiveMarker = kit.Beacon(root, new Vector3(6.5f, 0f, unloadZ)),
        };
    }

    /// <summary>
    /// An unloading point on the road: a yellow pad and a volume tagged "FinishPoint" that the truck's volume
    /// meets when the truck stands on the pad facing south.
    /// </summary>
    private static (SceneObject Point, SceneObject Volume, SceneObject Pad) UnloadingPoint(SceneObject root, LevelKit kit, float z)
    {
        var point = SiteKit.Marker(root, "Unloading point", new Vector3(0f, RoadHeightAt(z), z), 180f);
        var pad = kit.FinishPad(point, Vector3.Zero, new Vector2(7f, 9f));
        var volume = SiteKit.Trigger(point, "Unloading volume", new Vector3(7f, 3f, 2f), new Vector3(0f, 1.5f, 1f), "FinishPoint");
        return (point, volume, pad);
    }

    /// <summary>
    /// Level 4: unload the gravel on the road bed; the roller waiting to the south takes over and rolls the
    /// dumped gravel into patches. The truck stops facing south with its tailgate to the north, so its load
    /// lands north of the unloading point, where the dumped gravel the roller works lies hidden until the
    /// hand-over shows it (the truck's own pieces go away with the truck).
    /// </summary>
    private static LevelRefs RoadBedDelivery(SceneObject site, LevelKit kit)
    {
        var root = LevelKit.Root(site, 4);
        const float unloadZ = 30f;
        var (point, volume, pad) = UnloadingPoint(root, kit, unloadZ);
        const float firstPieceZ = unloadZ + 6f;
        var dumped = kit.Pieces(root, LevelKit.AlongRoad(10, firstPieceZ, 1f), 1, new Vector3(2.2f, 0.4f, 0.9f), kit.Materials.Gravel,
            visible: false, volumeSize: new Vector3(3f, 2f, 0.9f));
        // Indexed by piece number: patch n appears where piece n is rolled; there is no piece 0.
        var patches = kit.Patches(root, LevelKit.AlongRoad(11, firstPieceZ - 1f, 1f), new Vector3(8.6f, 0.05f, 1f), kit.Materials.Asphalt);
        return new LevelRefs
        {
            Plan = Plan(4),
            Root = root,
            SpawnPoint = LevelKit.Spawn(root, new Vector3(0f, 0f, 85f), 180f),
            StopPoint = point,
            FinishVolume = volume,
            FinishMarker = pad,
            ObjectiveMarker = kit.Beacon(root, new Vector3(6.5f, 0f, unloadZ)),
            Pieces = dumped,
            Patches = patches,
        };
    }

    /// <summary>Level 5: ten hidden pours along the form (each shows wet concrete when the mixer reaches it) and piece 11 at the far end.</summary>
    private static LevelRefs ConcreteForm(SceneObject site, LevelKit kit)
    {
        var root = LevelKit.Root(site, 5);
        float formX = (FormWest + FormEast) / 2f, formWidth = FormEast - FormWest - 0.2f;
        var positions = LevelKit.AlongRoad(11, FormNorth - 2.2f, -3.8f, formX, 0.06f);
        // The volumes reach across to the east lane, where the mixer drives beside the form.
        var pieces = kit.Pieces(root, positions, 1, new Vector3(formWidth, 0.1f, 3.7f), kit.Materials.WetConcrete, visible: false,
            volumeSize: new Vector3(formWidth + 2.4f, 2f, 3.2f), volumeCentre: new Vector3(1.2f, 1f, 0f));
        var end = pieces[^1];
        end.GetComponent<Engine.Rendering.MeshVisual>()!.Enabled = true;
        end.GetComponent<Engine.Rendering.MeshVisual>()!.Material = kit.Materials.FinishMarker;
        return new LevelRefs
        {
            Plan = Plan(5),
            Root = root,
            SpawnPoint = LevelKit.Spawn(root, new Vector3(2.2f, 0f, FormNorth + 8f), 180f),
            StopPoint = kit.FinishPad(root, new Vector3(2.2f, 0f, positions[^1].Z), new Vector2(3.5f, 4f)),
            FinishMarker = end,
            ObjectiveMarker = kit.Beacon(root, new Vector3(2.2f, 0f, positions[^1].Z)),
            Pieces = pieces,
        };
    }

    /// <summary>Levels 6 and 9: twelve gravel mounds along the road; each rolled one turns into a finished patch.</summary>
    private static LevelRefs GravelStrip(SceneObject site, LevelKit kit, int number, float spawnZ, float firstZ)
    {
        var root = LevelKit.Root(site, number);
        const float step = -3.4f;
        var positions = LevelKit.AlongRoad(12, firstZ, step);
        var pieces = kit.Pieces(root, positions, 1, new Vector3(3f, 0.35f, 1.6f), kit.Materials.Gravel);
        var patches = kit.Patches(root, positions, new Vector3(8.6f, 0.05f, 3.4f), kit.Materials.Asphalt);
        return new LevelRefs
        {
            Plan = Plan(number),
            Root = root,
            SpawnPoint = LevelKit.Spawn(root, new Vector3(0f, RoadHeightAt(spawnZ), spawnZ), 180f),
            StopPoint = kit.FinishPad(root, positions[^1] + new Vector3(0f, 0f, step), new Vector2(8f, 3f)),
            ObjectiveMarker = kit.Beacon(root, positions[0] + new Vector3(6.5f, 0f, 0f)),
            Pieces = pieces,
            Patches = patches,
        };
    }

    /// <summary>Level 10: twelve cones on the far stretch; at each one the plainer leaves a painted road mark.</summary>
    private static LevelRefs Marking(SceneObject site, LevelKit kit)
    {
        var root = LevelKit.Root(site, 10);
        var positions = LevelKit.AlongRoad(12, -96f, -4f);
        var pieces = kit.Pieces(root, positions, 1, new Vector3(0.5f, 0.8f, 0.5f), kit.Materials.Cone,
            volumeSize: new Vector3(3f, 2f, 1.5f), volumeCentre: new Vector3(0f, 0.5f, 0f));
        var marks = kit.Patches(root, positions, new Vector3(0.3f, 0.05f, 2.4f), kit.Materials.White, "Road mark");
        return new LevelRefs
        {
            Plan = Plan(10),
            Root = root,
            SpawnPoint = LevelKit.Spawn(root, new Vector3(0f, 0f, -88f), 180f),
            StopPoint = kit.FinishPad(root, positions[^1] + new Vector3(0f, 0f, -4f), new Vector2(8f, 3f)),
            ObjectiveMarker = kit.Beacon(root, positions[0] + new Vector3(6.5f, 0f, 0f)),
            Pieces = pieces,
            Patches = marks,
        };
    }
}
