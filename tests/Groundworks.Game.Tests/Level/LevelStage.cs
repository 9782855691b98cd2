/*
 * Builds a small playable level in memory, so that tests can step it frame by frame and see what
 * the level controller changed. The constructor writes the chosen environment, level and mode into
 * the game state and loads the level scene, which runs Build and, at its end, the caller's
 * configure action. The controller's start sequence waits for the first step, usually made through
 * Started, so a test can still add objects or change settings in between. Dismiss then begins
 * play, and Step and StepSeconds move time on. Disposing the stage disposes its host too.
 */
using System.Numerics;
using Groundworks.Engine.Animation;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Storage;
using Groundworks.Engine.UI;
using Groundworks.Game.Content.Level;
using Groundworks.Game.Content.Vehicles;
using Groundworks.Game.Level;
using Groundworks.Game.State;
using Groundworks.Game.Vehicles;
using Groundworks.Packages.Minimap;
using Groundworks.Packages.Vehicles;

namespace Groundworks.Game.Tests.Level;

/// <summary>
/// A small level scene (build index 3) with the level controller and every object it addresses: the six
/// vehicles, the main camera with both cameras, the minimap, panels, sounds and ten plain level records per
/// environment. The main menu (0) and level selection (1) are empty scenes, so loads can be seen.
/// </summary>
internal sealed class LevelStage : IDisposable
{
    public const int LevelScene = 3;
    /// <summary>
    /// The fixed time step behind both Step and StepSeconds. It makes waits repeatable: 0.1 seconds
    /// is 6 frames, so a test can look just before and just after a deadline.
    /// </summary>
    public const float Frame = 1f / 60f;

    private readonly Action<LevelStage>? _configure;
    /// <summary>
    /// Counts the vehicles made in the current build; Vehicle uses it to give each one its own
    /// place along the z axis.
    /// </summary>
    private int _vehicles;

    /// <summary>
    /// The configure action runs while the scene is being built, before the first frame, so what it
    /// changes is what the start sequence reads. A host passed in is used with the store it already
    /// has, and it is disposed together with this stage.
    /// </summary>
    public LevelStage(bool home = false, int level = 1, bool freeMode = false, Action<LevelStage>? configure = null,
        HeadlessHost? host = null)
    {
        Host = host ?? new HeadlessHost();
        _configure = configure;
        // The game state has to be in place before the scene loads, because the controller picks
        // its record from it. All three values are written each time, as they live in the shared
        // GameManager and could otherwise carry over from an earlier stage.
        Game.Is2ndEnviermet = home;
        Game.CurrentLevel = level;
        GameManager.isFreeMode = freeMode;
        Host.Runtime.Scenes.Register(0, "menu", _ => { });
        Host.Runtime.Scenes.Register(1, "level selection", _ => { });
        Host.Runtime.Scenes.Register(LevelScene, "level", Build);
        Host.LoadScene(LevelScene, Frame);
    }

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public PersistentStore Store => Host.Runtime.Store;
    public GameManager Game => GameManager.Instance;

    /// <summary>
    /// This and the other scene properties are filled in by Build during the load in the
    /// constructor, hence the null! starting values. Loading the level scene again replaces them
    /// with the new scene's objects, so don't keep old references across a reload.
    /// </summary>
    public LevelManager Lm { get; private set; } = null!;
    public SceneObject Excavator { get; private set; } = null!;
    public SceneObject Truck { get; private set; } = null!;
    public SceneTransform Trailer { get; private set; } = null!;
    public SceneTransform Door { get; private set; } = null!;
    public SceneObject Roller { get; private set; } = null!;
    public SceneObject Painter { get; private set; } = null!;
    public SceneObject Mixer { get; private set; } = null!;
    public SceneObject MudCollector { get; private set; } = null!;
    public FollowCamera Chase { get; private set; } = null!;
    public VehicleCamera PackageCamera { get; private set; } = null!;
    public CameraView MainCamera { get; private set; } = null!;
    public MinimapView Map { get; private set; } = null!;
    public SoundSource Background { get; private set; } = null!;
    public SoundClip CompleteClip { get; } = Tone("complete");
    public SoundClip FailedClip { get; } = Tone("failed");
    public SoundSource Reverse { get; private set; } = null!;
    public SoundSource Brake { get; private set; } = null!;

    public Game_Dialogues Panels => Lm.Game_Elements;
    public SFX_Objects Sounds => Lm.SFX_Elements;
    /// <summary>
    /// Levels count from 1 and the arrays from 0, so level 3 is element 2. Only 1 to 10 have a
    /// record; asking for level 11, which one test starts on purpose, throws.
    /// </summary>
    public Level_Data Record(bool home, int level) => (home ? Lm.levels_mode2 : Lm.Levels)[level - 1];
    public Level_Data CurrentRecord => Record(Game.Is2ndEnviermet, Game.CurrentLevel);

    public int Coins => Store.GetInt("AdCoins");

    /// <summary>Runs the first frame of the level: the controller's start sequence.</summary>
    public LevelStage Started()
    {
        Step();
        return this;
    }

    public void Step(int frames = 1) => Host.Step(frames, Frame);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds, Frame);

    /// <summary>The player closes the instruction and plays.</summary>
    public void Dismiss() => Lm.HideInstruction();

    public static SoundClip Tone(string name) => SoundClip.FromFunction(name, 1f, t => 0.1f * MathF.Sin((float)t * 2000f));

    /// <summary>
    /// Looks for the clip among the voices of the audio engine. Pass the instance the stage holds,
    /// such as FailedClip, and not a new Tone with the same name.
    /// </summary>
    public bool IsPlaying(SoundClip clip)
    {
        foreach (var voice in Runtime.Audio.Voices)
        {
            if (voice.Clip == clip) return true;
        }
        return false;
    }

    private void Build(Scene scene)
    {
        // Build runs on each load of the level scene. Starting again from 0 gives the vehicles the
        // same places after a reload.
        _vehicles = 0;
        // The controller comes first so that its start sequence points the chase camera before the camera starts.
        var controller = scene.CreateObject("LevelManager");
        Lm = controller.AddComponent<LevelManager>();
        var lm = Lm;

        Excavator = Vehicle(scene, "Excavator");
        Excavator.AddComponent<ClipPlayer>().Enabled = false;
        Truck = Vehicle(scene, "Truck");
        // The door hangs on the trailer and the trailer on the truck, so the local angles of each
        // show its own tipping, whatever way the truck itself faces.
        Trailer = Truck.CreateChild("Trailer").Transform;
        Door = Trailer.Owner.CreateChild("Door").Transform;
        Roller = Vehicle(scene, "Roller");
        Painter = Vehicle(scene, "Painter");
        Mixer = Vehicle(scene, "Mixer");
        MudCollector = Vehicle(scene, "MudCollector");
        lm.Excavator = Excavator;
        lm.Truck = Truck;
        lm.Roller = Roller;
        lm.Painter = Painter;
        lm.Mixer = Mixer;
        lm.mudCollector = MudCollector;
        // The first load variant starts switched on and the other two off; tests that check the
        // stones set their own starting states through configure.
        lm.TruckStones = [Inactive(scene, "Stones0", active: true), Inactive(scene, "Stones1"), Inactive(scene, "Stones2")];
        lm.truckControls = Inactive(scene, "TruckControls");
        lm.VehicalContrls = Inactive(scene, "VehicleControls", active: true);
        lm.toggleBtn = Inactive(scene, "ToggleButton");
        lm.excCamera = Inactive(scene, "ExcavatorCamera");
        lm.autoexebutton = Inactive(scene, "AutoWorkButton", active: true);
        // The gap in the middle is deliberate: code that walks this array has to cope with a
        // missing entry.
        lm.rollerParticle = [ParticleMesh(scene, "RollerDust1"), null, ParticleMesh(scene, "RollerDust2")];

        var camera = scene.CreateObject("Main Camera");
        MainCamera = camera.AddComponent<CameraView>();
        PackageCamera = camera.AddComponent<VehicleCamera>();
        // These differ from the 16 and 10 that some levels set, so a test can tell a package
        // camera that was adjusted from one that was left alone.
        PackageCamera.ThirdPersonDistance = 7f;
        PackageCamera.ThirdPersonHeight = 3f;
        Chase = camera.AddComponent<FollowCamera>();
        lm.vehicleCamera = camera;

        var mapObject = scene.CreateObject("MiniMap");
        Map = mapObject.AddComponent<MinimapView>();
        // Two controller fields differ only in case. miniMap is the object carrying the
        // MinimapView, while minimap on the next line is the separate display that appears when
        // the instruction is closed.
        lm.miniMap = mapObject;
        lm.minimap = Inactive(scene, "MinimapDisplay");
        lm.pogressbar = Inactive(scene, "ProgressBar");
        lm.filler = scene.CreateObject("ProgressFill").AddComponent<UiImage>();
        lm.hidelvltxgimage = Inactive(scene, "FreeModeMarker");
        lm.leveltxt = scene.CreateObject("LevelLabel").AddComponent<UiText>();
        lm.coinstext = scene.CreateObject("Coins").AddComponent<UiText>();

        // The panels start switched off, so a panel found on later was opened by the level and not
        // by the stage.
        lm.Game_Elements = new Game_Dialogues
        {
            LevelComplete = Inactive(scene, "LevelComplete"),
            FinalComplete = Inactive(scene, "FinalComplete"),
            LevelFailed = Inactive(scene, "LevelFailed"),
            FailedReason = scene.CreateObject("FailedReason").AddComponent<UiText>(),
            Instruction_Panel = Inactive(scene, "InstructionPanel"),
            LoadingScreen = Inactive(scene, "LoadingScreen"),
            Timer = Inactive(scene, "Timer"),
            Timer_txt = scene.CreateObject("TimerText").AddComponent<UiText>(),
            InstructionText = scene.CreateObject("InstructionText").AddComponent<UiText>(),
            FinalTitle = scene.CreateObject("FinalTitle").AddComponent<UiText>(),
            FinalMessage = scene.CreateObject("FinalMessage").AddComponent<UiText>(),
        };
        var background = scene.CreateObject("Background");
        Background = LoopingSource(background, Tone("background"));
        var fx = scene.CreateObject("FX");
        lm.SFX_Elements = new SFX_Objects
        {
            Background_SFX = background,
            FXAudioSource = fx.AddComponent<SoundSource>(),
            LevelCompleteSFX = CompleteClip,
            LevelFailedSFX = FailedClip,
            CoundDownSFX = Inactive(scene, "Countdown"),
        };
        Reverse = scene.CreateObject("Reverse").AddComponent<SoundSource>();
        Reverse.Clip = Tone("reverse");
        Brake = scene.CreateObject("Brake").AddComponent<SoundSource>();
        Brake.Clip = Tone("brake");
        lm.reverseSFX = Reverse.Owner;
        lm.breakSFX = Brake.Owner;

        // The records point at the machines made above, so this has to come after them; earlier,
        // they would be filled with nulls.
        lm.Levels = Records(scene, home: false);
        lm.levels_mode2 = Records(scene, home: true);
        lm.finishpoint = Markers(scene, "Finish");
        lm.FinispointObjective = Markers(scene, "Objective");
        // Runs last so that it can override anything built above and finds every stage property
        // filled in.
        _configure?.Invoke(this);
    }

    private SceneObject Vehicle(Scene scene, string name)
    {
        var vehicle = scene.CreateObject(name);
        // Apart, so that vehicles switched on together do not push each other.
        vehicle.Transform.Position = new Vector3(0f, 0.5f, -30f * ++_vehicles);
        vehicle.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 4);
        vehicle.AddComponent<Body>().UsesGravity = false;
        vehicle.SetActive(false);
        return vehicle;
    }

    /// <summary>
    /// Despite its name, this leaves the object switched on when active is true; the flag is for
    /// objects a test expects to see switched off.
    /// </summary>
    private static SceneObject Inactive(Scene scene, string name, bool active = false)
    {
        var obj = scene.CreateObject(name);
        obj.SetActive(active);
        return obj;
    }

    /// <summary>
    /// Here the object stays on and just its visual is disabled, so the dust shows once the
    /// component is enabled.
    /// </summary>
    private static SceneObject ParticleMesh(Scene scene, string name)
    {
        var obj = scene.CreateObject(name);
        obj.AddComponent<MeshVisual>().Enabled = false;
        return obj;
    }

    private static SoundSource LoopingSource(SceneObject owner, SoundClip clip)
    {
        var source = owner.AddComponent<SoundSource>();
        source.Clip = clip;
        source.Loop = true;
        source.PlayOnEnable = true;
        return source;
    }

    /// <summary>The stage's machine of each kind, as the level records name them.</summary>
    private SceneObject MachineOf(VehicleKind kind) => kind switch
    {
        VehicleKind.Excavator => Excavator,
        VehicleKind.DumpTruck => Truck,
        VehicleKind.RoadRoller => Roller,
        VehicleKind.ConcreteMixer => Mixer,
        VehicleKind.MudCollector => MudCollector,
        VehicleKind.RoadPlainer => Painter,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "The stage has no machine of this kind."),
    };

    /// <summary>
    /// Makes records 1 to 10 for one environment. Machines are shared between records: Road levels
    /// 1, 3 and 7 all name the same excavator. Each spawn point differs so that a wrong record
    /// shows in the vehicle's pose: Road level 3 gives position (30, 0.5, 0) and a turn of 45
    /// degrees, while Home spawns lie at z = 100.
    /// </summary>
    private Level_Data[] Records(Scene scene, bool home)
    {
        string env = home ? "Home" : "Road";
        var records = new Level_Data[10];
        for (int n = 1; n <= 10; n++)
        {
            var spawn = scene.CreateObject($"{env} spawn {n}").Transform;
            spawn.Position = new Vector3(n * 10f, 0.5f, home ? 100f : 0f);
            spawn.LocalEulerAngles = new Vector3(0f, n * 15f, 0f);
            // The machine and camera numbers the scene's records take from the level definitions.
            var definition = LevelDefinitions.Find(new LevelId(home, n))!;
            var camera = definition.Camera;
            records[n - 1] = new Level_Data
            {
                LevelObject = Inactive(scene, $"{env} level {n}"),
                Vehicle = MachineOf(definition.Vehicle),
                stop_point = Inactive(scene, $"{env} stop {n}"),
                SpawnPoint = spawn,
                Objective = 1,
                Instruction = $"{env} level {n}: do the work",
                NewVoice = Inactive(scene, $"{env} voice {n}"),
                CameraDistance = camera.Distance,
                CameraHeight = camera.Height,
            };
        }
        return records;
    }

    /// <summary>
    /// Gives ten markers, with level n at index n - 1. They start switched on, so a test can see
    /// which one the level hides.
    /// </summary>
    private static SceneObject?[] Markers(Scene scene, string name) =>
        Enumerable.Range(1, 10).Select(n => (SceneObject?)Inactive(scene, $"{name} {n}", active: true)).ToArray();

    public void Dispose() => Host.Dispose();
}
