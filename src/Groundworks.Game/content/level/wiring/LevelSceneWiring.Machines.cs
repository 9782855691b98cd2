using Groundworks.Engine.Animation;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.Digging;
using Groundworks.Game.Objectives;
using Groundworks.Game.State;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Content.Level;

internal static partial class LevelSceneWiring
{
    /// <summary>Limits of the digging arm's parts (signed degrees), roomy enough to reach the material ahead and the truck on the right.</summary>
    private const float SwingLimit = 120f;
    private const float BoomUp = -60f, BoomDown = 15f;
    private const float StickIn = 20f, StickOut = 130f;
    private const float BucketCurled = -75f, BucketOpen = 110f;

    private static void RigMachines(LevelSceneRefs s)
    {
        foreach (var model in s.Vehicles.All) VehicleRigging.Rig(model);
    }

    /// <summary>The arm controls, bucket volumes and animations of the excavator and the mud collector.</summary>
    private static void WireDigging(LevelSceneRefs s)
    {
        var v = s.Vehicles;
        var hud = s.Hud;
        // Each machine carries its own arm controls, so only the machine that is switched on answers the sliders.
        ArmControls(v.Excavator, hud, v.ExcavatorWorkSound, v.ExcavatorDust);
        ArmControls(v.MudCollector, hud, v.MudCollectorWorkSound, v.MudCollectorDust);
        var excavatorBucket = BucketVolume(v.ExcavatorBucketVolume, v.ExcavatorBucketStones, v.Excavator, v.ExcavatorDust, s);
        var collectorBucket = BucketVolume(v.MudCollectorBucketVolume, v.MudCollectorBucketStones, v.MudCollector, v.MudCollectorDust, s);
        foreach (var level in s.AllLevels)
        {
            if (level.LoadingTruck is not { } truck) continue;
            var target = truck.Model.Root.AddComponent<PourTarget>();
            target.bucket = level.Definition.Vehicle == VehicleKind.MudCollector ? collectorBucket : excavatorBucket;
            target.heaps = truck.Heaps.ToArray();
            (target.body, target.spillGround) = (truck.Body, truck.Spill);
            target.digHeaps = level.Root.GetComponentsInChildren<MaterialHeap>(includeInactive: true)
                .Where(heap => heap != truck.Body && heap != truck.Spill).ToArray();
        }
        Animations(v.Excavator);
        Animations(v.MudCollector);
    }

    private static void ArmControls(VehicleModel model, LevelHud hud, SceneObject workSound, SceneObject dust)
    {
        var controls = model.Root.AddComponent<ExcavatorControls>();
        controls.Body = hud.BodySlider;
        controls.Body_T = model.Swing;
        controls.Elbow = hud.ElbowSlider;
        controls.Elbow_T = model.Boom;
        controls.Arm = hud.ArmSlider;
        controls.Arm_T = model.Stick;
        controls.Hand = hud.HandSlider;
        controls.Hand_T = model.Bucket;
        (controls.minBody, controls.maxBody) = (-SwingLimit, SwingLimit);
        (controls.minElbow, controls.maxElbow) = (BoomUp, BoomDown);
        (controls.minArm, controls.maxArm) = (StickIn, StickOut);
        (controls.minHand, controls.maxHand) = (BucketCurled, BucketOpen);
        controls.Sound = workSound;
        controls.SnowParticle = dust;
        controls.SnowObject = model.BucketLoad;
    }

    /// <summary>The bucket's script; the heaps it grows are the loading truck's of the level being played (see <see cref="PourTarget"/>).</summary>
    private static ObjectControl BucketVolume(SceneObject volume, SceneObject stones, VehicleModel model, SceneObject dust, LevelSceneRefs s)
    {
        var bucket = volume.AddComponent<ObjectControl>();
        bucket.Stones = stones;
        bucket.Gravel = model.BucketLoad;
        bucket.dustParticle = dust;
        bucket.stonePick = s.Sounds.Scoop;
        bucket.bucketJoint = model.Bucket;
        var material = volume.AddComponent<BucketMaterial>();
        material.bucket = model.Bucket;
        material.mound = model.BucketLoad;
        bucket.material = material;
        model.Root.GetComponent<ExcavatorControls>()!.digging = material;
        return bucket;
    }

    /// <summary>
    /// The automatic work (a clip player, off until the automatic-work button switches it on) and the
    /// work-spot controller whose "StoneAnim" and "GravelAnim" switches bring the arm to its resting pose.
    /// </summary>
    private static void Animations(VehicleModel model)
    {
        var auto = model.Root.AddComponent<ClipPlayer>();
        auto.AddClip(DiggingClips.AutoWorkClip(model));
        auto.PlayOnEnable = true;
        auto.Enabled = false;

        var stance = model.Root.AddComponent<ClipController>();
        stance.AddClip(DiggingClips.ReadyClip(model));
        stance.PlayWhenTrue("StoneAnim", DiggingClips.Ready);
        stance.PlayWhenTrue("GravelAnim", DiggingClips.Ready);
    }

    private static void WireObjectives(LevelSceneRefs s)
    {
        var home = s.HomeLevels;
        // Home levels 2 and 3: the progress bar comes back as play starts (closing the instruction hides it).
        foreach (var level in new[] { home[1], home[2] })
        {
            var start = level.StopPoint.AddComponent<EnableObjectAfterDelay>();
            start.EnableObjects.Add(s.Hud.ProgressBar);
            start.EnableTime.Add(0.1f);
        }
        // Home level 4 has no stop point: the arm controls come up as play starts.
        var work = home[3].StopPoint.AddComponent<EnableObjectAfterDelay>();
        work.EnableObjects.Add(s.Hud.ExcavatorControls);
        work.EnableTime.Add(0.1f);

        home[2].Boundary!.AddComponent<StoneExitScript>();

        var sand = home[6].FinishVolume!.AddComponent<OnFinishpoint>();
        sand.TruckControlls = s.Hud.TruckControls;
        sand.PostInstruction = s.Panels.TippingInstruction;
        // The Road hauls tip by themselves at their unloading points, so they never show the door and trailer
        // sliders: the player's hand and the game's own tipping would pull the body two ways at once.

        WireTutorial(s);
        WireWorkSpots(s);
        WireStopPoints(s);
    }

    /// <summary>Every stop point: where it parks the machine, what it hides and shows, and which camera takes over.</summary>
    private static void WireStopPoints(LevelSceneRefs s)
    {
        foreach (var level in s.AllLevels)
        {
            if (level.StopVolume is not { } volume) continue;
            var stop = volume.AddComponent<excvatorstop>();
            stop.stoneLevel = level.Definition.Id == LevelId.Road(1);
            stop.point = level.ParkPoint;
            stop.vehicalcontrol = s.Hud.DrivingControls;
            stop.autooexecontrol = s.WorkControls.GetValueOrDefault(level);
            stop.exCamera = level.CutSceneCamera ?? level.Definition.Vehicle switch
            {
                VehicleKind.Excavator => s.Vehicles.ExcavatorCloseUpCamera,
                VehicleKind.MudCollector => s.Vehicles.MudCollectorCloseUpCamera,
                _ => null,
            };
            stop.excControl = s.Hud.ExcavatorControls;
            stop.InstructionPanel = s.Panels.WorkInstruction;
        }
    }

    /// <summary>The tutorial of Road level 1: one message per slider, each answered by pressing that slider.</summary>
    private static void WireTutorial(LevelSceneRefs s)
    {
        var tutorial = s.Hud.TutorialPanel.Parent!.AddComponent<GameTutorial>();
        tutorial.MsgPanel = s.Hud.TutorialPanel;
        tutorial.Instruction.AddRange(s.Hud.TutorialMessages);
        var sliders = new[] { s.Hud.BodySlider, s.Hud.ElbowSlider, s.Hud.ArmSlider, s.Hud.HandSlider };
        for (int i = 0; i < sliders.Length; i++) sliders[i].Pressed.Bind(tutorial.ShowInstruction, i + 1);
        // The tutorial object starts inactive and runs from the moment the excavator is parked at the dig spot.
        tutorial.Owner.SetActive(false);
    }

    /// <summary>
    /// What each work spot brings up when a machine is parked there: a staging object that switches on the arm
    /// controls (and, at the dig spot of Road level 1, the tutorial; at the quarries and the pit, the automatic
    /// work button).
    /// </summary>
    private static void WireWorkSpots(LevelSceneRefs s)
    {
        foreach (var level in s.AllLevels)
        {
            if (level.ParkPoint is null || level.Material.Count == 0) continue;
            var staging = LevelKit.Staging(level.Root, "Work controls");
            var show = staging.AddComponent<EnableObjectAfterDelay>();
            show.EnableObjects.Add(s.Hud.ExcavatorControls);
            show.EnableTime.Add(0.1f);
            if (level.Definition.Id == LevelId.Road(1))
            {
                show.EnableObjects.Add(s.Hud.TutorialPanel.Parent);
                show.EnableTime.Add(0.5f);
            }
            else if (level.LoadingTruck is not null)
            {
                show.EnableObjects.Add(s.Hud.AutoWorkPanel);
                show.EnableTime.Add(0.1f);
            }
            s.AddWorkControls(level, staging);
        }
    }
}
