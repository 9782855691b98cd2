/*
 * Connects a level scene that is already built to the scripts that run it. Wire is the entry point
 * and runs the wiring steps one after another, each reading the same LevelSceneRefs. The
 * controller is made near the start, because the HUD, panel and ghost steps take it as an
 * argument. WireController copies scene references into the controller's fields and turns each
 * level's references and definition into one Level_Data record.
 */
using Groundworks.Engine.Core;
using Groundworks.Game.Level;

namespace Groundworks.Game.Content.Level;

/// <summary>
/// Puts the level's scripts on the built scene and fills in their fields, as a scene editor's inspector
/// would: the level controller with its twenty level records, the machines' controls, the triggers, the
/// interface's bindings and the cameras.
/// </summary>
internal static partial class LevelSceneWiring
{
    public static void Wire(LevelSceneRefs scene)
    {
        RigMachines(scene);
        // The returned controller is the one that WireHud, WirePanels and WireGhosts receive, so
        // this step has to stay ahead of them.
        var controller = WireController(scene);
        WireCameras(scene);
        WireDigging(scene);
        WireObjectives(scene);
        // Throws InvalidOperationException when a level whose objects a machine's script needs is
        // missing or is played with another machine. The steps after it then do not run, so a
        // changed level definition can stop the wiring here.
        WireRoadWork(scene);
        WireHud(scene, controller);
        WirePanels(scene, controller);
        WireKeys(scene);
        WireEffects(scene);
        WireJobProgress(scene);
        WireGuidance(scene);
        WireGhosts(scene, controller);
    }

    private static LevelManager WireController(LevelSceneRefs s)
    {
        var lm = s.Controller.AddComponent<LevelManager>();
        var v = s.Vehicles;
        lm.leveltxt = s.Hud.LevelText;
        lm.Game_Elements = new Game_Dialogues
        {
            LevelComplete = s.Panels.LevelComplete,
            FinalComplete = s.Panels.FinalComplete,
            LevelFailed = s.Panels.LevelFailed,
            FailedReason = s.Panels.FailedReason,
            Instruction_Panel = s.Panels.Instruction,
            LoadingScreen = s.Panels.Loading,
            Timer = s.Hud.Timer,
            Timer_txt = s.Hud.TimerText,
            InstructionText = s.Panels.InstructionText,
            CompleteRecord = s.Panels.CompleteRecord,
            FinalRecord = s.Panels.FinalRecord,
            FinalTitle = s.Panels.FinalTitle,
            FinalMessage = s.Panels.FinalMessage,
        };
        lm.SFX_Elements = new SFX_Objects
        {
            Background_SFX = s.Sounds.Background,
            FXAudioSource = s.Sounds.Effects,
            LevelCompleteSFX = s.Sounds.LevelComplete,
            LevelFailedSFX = s.Sounds.LevelFailed,
            CoundDownSFX = s.Sounds.Countdown,
        };
        // One marker list for both environments, indexed by level number; the Road levels' markers fill it.
        lm.FinispointObjective = s.RoadLevels.Select(l => l.ObjectiveMarker).ToArray();
        // Select keeps the order of RoadLevels, so an index means the same level in this array, in
        // FinispointObjective and in Levels.
        lm.finishpoint = s.RoadLevels.Select(l => l.FinishMarker).ToArray();
        lm.Levels = s.RoadLevels.Select(l => Record(s, l)).ToArray();
        lm.levels_mode2 = s.HomeLevels.Select(l => Record(s, l)).ToArray();
        lm.mudCollector = v.MudCollector.Root;
        lm.Excavator = v.Excavator.Root;
        lm.excCamera = v.ExcavatorCloseUpCamera;
        lm.Truck = v.Truck.Root;
        // ToArray takes a snapshot, as it does for the other arrays here: stones added to the
        // references after this step do not reach the controller.
        lm.TruckStones = v.TruckStones.ToArray();
        lm.Roller = v.Roller.Root;
        lm.Painter = v.Plainer.Root;
        // The dumped gravel of the hand-over level shows when the roller takes over, with the roller's steam.
        lm.rollerParticle = s.HandOverLevel.Pieces.Concat(v.RollerParticles).ToArray();
        lm.Mixer = v.Mixer.Root;
        lm.truckControls = s.Hud.TruckControls;
        lm.vehicleCamera = s.Cameras.Main;
        lm.miniMap = s.Hud.MinimapView.Owner;
        lm.toggleBtn = s.Hud.CloseUpButton.Owner;
        lm.pogressbar = s.Hud.ProgressBar;
        lm.filler = s.Hud.ProgressFill;
        lm.DestructionCam = s.Cameras.DestructionCamera;
        lm.Destructionsound = s.Sounds.Demolition;
        lm.reverseSFX = s.Sounds.ReverseSound;
        lm.breakSFX = s.Sounds.BrakeSound;
        lm.minimap = s.Hud.Minimap;
        lm.coinstext = s.Panels.CoinsText;
        lm.hidelvltxgimage = s.Hud.FreeModeBadge;
        lm.autoexebutton = s.Hud.AutoWorkButton.Owner;
        lm.VehicalContrls = s.Hud.DrivingControls;
        return lm;
    }

    /// <summary>
    /// Joins the two halves of a level: the scene objects come from its LevelRefs, the rules, texts
    /// and camera distances from its Definition. The machine is found by the definition's vehicle
    /// kind, so changing that kind changes the machine without any edit here.
    /// </summary>
    private static Level_Data Record(LevelSceneRefs s, LevelRefs level) => new()
    {
        LevelObject = level.Root,
        Vehicle = s.Vehicles.Of(level.Definition.Vehicle).Root,
        stop_point = level.StopPoint,
        SpawnPoint = level.SpawnPoint,
        Objective = level.Definition.Objective,
        isTimeBased = level.Definition.IsTimed,
        LevelTime = level.Definition.TimeSeconds,
        Instruction = level.Definition.Instruction,
        NewVoice = level.Voice,
        CameraDistance = level.Definition.Camera.Distance,
        CameraHeight = level.Definition.Camera.Height,
    };
}
