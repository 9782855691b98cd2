using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using Groundworks.Game.State;
using Groundworks.Game.Vehicles;
using Groundworks.Packages.Minimap;
using Groundworks.Packages.Vehicles;

namespace Groundworks.Game.Level;

/// <summary>
/// The level scene's controller: turns the player's choice into a running level, checks completion and
/// failure, hands out coins and progress, and leaves the level. Triggers and vehicle scripts report to it
/// through <see cref="lm"/>. Its work is split by concern over the partial files beside this one.
/// </summary>
public sealed partial class LevelManager : Component
{
    /// <summary>The controller of the loaded level scene.</summary>
    public static LevelManager? lm
    {
        get => GameRun.Current.LevelManager;
        set => GameRun.Current.LevelManager = value;
    }

    /// <summary>Level label, "LEVEL n"; may be left empty.</summary>
    public UiText? leveltxt;

    /// <summary>The vehicle the player drives in this level.</summary>
    public SceneObject? PlayerMain;

    public Game_Dialogues Game_Elements = new();

    public SFX_Objects SFX_Elements = new();

    /// <summary>Element n - 1: objective marker of level n.</summary>
    public SceneObject?[] FinispointObjective = [];

    /// <summary>Element n - 1: finish marker of level n.</summary>
    public SceneObject?[] finishpoint = [];

    /// <summary>The ten Road-mode levels.</summary>
    public Level_Data[] Levels = [];

    /// <summary>The ten Home-mode levels.</summary>
    public Level_Data[] levels_mode2 = [];

    /// <summary>Every sound source of the scene's active objects, gathered afresh at each completion check.</summary>
    public SoundSource[] AllaudioSource = [];

    /// <summary>The level being played.</summary>
    public int Current;

    public bool isTimerEnabled;

    public SceneObject? mudCollector;
    public SceneObject? Excavator;

    /// <summary>The excavator's close-up camera object.</summary>
    public SceneObject? excCamera;

    public SceneObject? Truck;

    /// <summary>Load variants carried on the truck (at least three).</summary>
    public SceneObject?[] TruckStones = [];

    public SceneObject? Roller;

    /// <summary>The road plainer.</summary>
    public SceneObject? Painter;

    /// <summary>Roller effects whose meshes show once the truck hands over to the roller.</summary>
    public SceneObject?[] rollerParticle = [];

    public SceneObject? Mixer;

    /// <summary>The truck's door and trailer control panel.</summary>
    public SceneObject? truckControls;

    /// <summary>The main camera: carries the chase camera and the vehicle package's camera.</summary>
    public SceneObject? vehicleCamera;

    /// <summary>Carries the minimap's map component.</summary>
    public SceneObject? miniMap;

    /// <summary>Shown at the start of Road level 1 only.</summary>
    public SceneObject? toggleBtn;

    public SceneObject? pogressbar;

    /// <summary>The progress bar's fill, 0 to 1.</summary>
    public UiImage? filler;

    public SceneObject? DestructionCam;
    public SoundSource? Destructionsound;
    public SceneObject? reverseSFX;
    public SceneObject? breakSFX;

    /// <summary>The ads of this pause or of the result panel were already asked for.</summary>
    public bool once;

    /// <summary>The minimap display, shown while driving.</summary>
    public SceneObject? minimap;

    public UiText? coinstext;

    /// <summary>Shown in free mode only.</summary>
    public SceneObject? hidelvltxgimage;

    /// <summary>Seconds left on the countdown.</summary>
    public float LevelTime;

    /// <summary>The excavator's automatic-work button.</summary>
    public SceneObject? autoexebutton;

    /// <summary>The driving control panel.</summary>
    public SceneObject? VehicalContrls;

    private static GameManager Game => GameManager.Instance;

    /// <summary>The controller of the loaded level scene: the registered one, or the first found in the scene.</summary>
    public static LevelManager? Find(Runtime runtime) =>
        lm is { IsDestroyed: false } ? lm : runtime.FindFirst<LevelManager>();

    protected override void Awake() => lm = this;

    protected override void OnEnable()
    {
        once = false;
        hidebanner();
        showBanner();
    }

    protected override void OnDisable() => hidebanner();

    protected override void OnDestroy()
    {
        if (lm == this) lm = null;
        // However the level is left, its instruction, pause or result panel may have frozen the game: the next
        // screen runs its clock and its sound.
        Time.Scale = 1f;
        Runtime.Audio.PausedAll = false;
    }

    /// <summary>The record of the level being played, or null (with an error) when the environment has none for it.</summary>
    private Level_Data? CurrentRecord
    {
        get
        {
            var records = Game.Is2ndEnviermet ? levels_mode2 : Levels;
            if (Current >= 1 && Current <= records.Length) return records[Current - 1];
            Runtime.Log.Error($"Level {Current} of {EnvironmentName} has no level record ({records.Length} records); " +
                              "add one to the level controller or choose a level from 1 to the number of records.");
            return null;
        }
    }

    /// <summary>Number of levels of the current environment.</summary>
    private int LevelCount => Game.Is2ndEnviermet ? levels_mode2.Length : Levels.Length;

    private static string EnvironmentName => Game.Is2ndEnviermet ? "Home mode" : "Road mode";

    private FollowCamera? ChaseCamera => vehicleCamera?.GetComponent<FollowCamera>();

    private VehicleCamera? PackageCamera => vehicleCamera?.GetComponent<VehicleCamera>();

    private MinimapView? Map => miniMap?.GetComponent<MinimapView>();

    /// <summary>Element <paramref name="index"/> of a scene list, or null when the list is shorter.</summary>
    private static SceneObject? At(SceneObject?[] list, int index) => index >= 0 && index < list.Length ? list[index] : null;

    private static void SetActive(SceneObject? obj, bool active)
    {
        if (obj is { IsAlive: true }) obj.SetActive(active);
    }
}
