using Groundworks.Engine.Animation;
using Groundworks.Engine.Core;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.Objectives;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Content.Level;

internal static partial class LevelSceneWiring
{
    /// <summary>Trailer and door limits (signed degrees): the body tips up to 50, the door opens past the unloading angle of -70.</summary>
    private const float TrailerTipped = -50f, TrailerDown = 0f;
    private const float DoorOpen = -85f, DoorShut = 0f;

    /// <summary>The dump truck's working parts and checks, the road-working machines' patch lists and the sheds.</summary>
    private static void WireRoadWork(LevelSceneRefs s)
    {
        var v = s.Vehicles;
        var truck = v.Truck.Root.AddComponent<TruckControls>();
        truck.Trailer = s.Hud.TrailerSlider;
        truck.Trailer_T = v.Truck.Trailer;
        truck.Door = s.Hud.DoorSlider;
        truck.Door_T = v.Truck.Door;
        (truck.minTrailer, truck.maxTrailer) = (TrailerTipped, TrailerDown);
        (truck.minDoor, truck.maxDoor) = (DoorOpen, DoorShut);
        truck.Sound = v.TruckWorkSound;
        truck.TruckSnow2 = v.TruckSpill;
        truck.Gradle = v.Truck.LoadHeap;
        truck.Instruction = s.Panels.UnloadInstruction;

        var houseScene = s.AllLevels.Single(l => l.House is not null);
        var house = HouseClip(houseScene.House!);
        GroundCheck(v.Truck.Root, s, houseScene, house);
        // The load carries the check too: the bricks, not the truck, reach the house frame's "Stop" pad. Only the
        // brick by the tailgate, the first to land, carries it, so the house scene starts once and plays through.
        GroundCheck(v.TruckLoadPieces[2][0], s, houseScene, house);

        // Each patch list is named after the level it lays, and takes the patches of the level of that number which
        // the machine plays, as the definitions say: the roller takes over in the hand-over level and plays two of its
        // own; the plainer's list, shared in the script with Road level 9, holds the patches of its one level.
        var roller = v.Roller.Root.AddComponent<RollerScript>();
        roller.plane_level4 = s.HandOverLevel.Patches.ToArray();
        roller.plane_level6 = PatchesOf(s, VehicleKind.RoadRoller, 6);
        roller.plane_level9 = PatchesOf(s, VehicleKind.RoadRoller, 9);
        var mixer = v.Mixer.Root.AddComponent<RollerScript>();
        mixer.gradleMixture = v.MixerFlow;
        // The concrete leaves at the chute's far end; the form's markers are poured where it passes over them.
        var spout = v.Mixer.Chute!.CreateChild("Spout");
        spout.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, -0.7f);
        mixer.pourSpout = spout.Transform;
        mixer.pourMarkers.AddRange(LevelPlayedWith(s, VehicleKind.ConcreteMixer, 5).Pieces.Where(p => p.Name != "11"));
        var plainer = v.Plainer.Root.AddComponent<RollerScript>();
        plainer.plane_level9 = PatchesOf(s, VehicleKind.RoadPlainer, 10);
        // On the truck the script listens to its own volume under the chassis only, so the load sliding out past
        // the tailgate in the Road levels never counts as road work; and it knows the truck's own load, so that
        // load reaching the volume in Home levels 8 and 9 (jolted down into it) is not taken for the gravel marks.
        var spreader = v.TruckWorkVolume.AddComponent<RollerScript>();
        spreader.plane_Mode_level8 = PatchesOf(s, VehicleKind.DumpTruck, 8, home: true).Concat(PatchesOf(s, VehicleKind.DumpTruck, 9, home: true)).ToArray();
        spreader.OwnLoad.UnionWith(v.TruckLoadPieces.SelectMany(pieces => pieces));

        foreach (var shed in s.AllLevels.SelectMany(l => l.Houses)) shed.AddComponent<houseDestroyed>();
    }

    private static SceneObject[] PatchesOf(LevelSceneRefs s, VehicleKind machine, int number, bool home = false) =>
        LevelPlayedWith(s, machine, number, home).Patches.ToArray();

    /// <summary>The level of that number, which must be played with <paramref name="machine"/>: a script's list named after it is wired from it.</summary>
    private static LevelRefs LevelPlayedWith(LevelSceneRefs s, VehicleKind machine, int number, bool home = false)
    {
        var level = s.Level(home, number)
            ?? throw new InvalidOperationException($"There is no {(home ? "Home" : "Road")} level {number}, whose objects the {machine}'s script is wired with. Add the level's definition.");
        if (level.Definition.Vehicle != machine)
            throw new InvalidOperationException($"{level.Definition} is played with the {level.Definition.Vehicle}, but the {machine}'s script is wired with its objects. Give the level back its machine, or wire the script from the level that has it.");
        return level;
    }

    private static void GroundCheck(SceneObject owner, LevelSceneRefs s, LevelRefs houseScene, ClipPlayer house)
    {
        var check = owner.AddComponent<SnowCheck>();
        check.vehicalcontrol = s.Hud.DrivingControls;
        check.exCamera = houseScene.CutSceneCamera;
        check.house = house;
    }

    /// <summary>The closing scene's clip "Scene": the walls rise out of the slab, then the roof settles on them.</summary>
    private static ClipPlayer HouseClip(SceneObject house)
    {
        var walls = house.Find("Walls")!.Transform.LocalPosition;
        var roof = house.Find("Roof")!.Transform.LocalPosition;
        var clip = new KeyframeClip("Scene");
        clip.AnimatePosition("Walls", (0f, walls), (2.5f, walls with { Y = 0f }));
        clip.AnimatePosition("Roof", (0f, roof), (2.5f, roof), (4.5f, roof with { Y = 0f }));
        var player = house.AddComponent<ClipPlayer>();
        player.PlayOnEnable = false;
        player.AddClip(clip);
        return player;
    }
}
