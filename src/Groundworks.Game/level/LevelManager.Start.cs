using System.Collections;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;
using Groundworks.Game.Ads;
using Groundworks.Game.State;

namespace Groundworks.Game.Level;

// Level start: choosing and placing the vehicle, switching on the level, the instruction and its dismissal.
public sealed partial class LevelManager
{
    private const float PackageCameraHeight = 10f;
    private const float PackageCameraDistance = 16f;

    /// <summary>Behind a machine that digs, the chase camera looks down this steeply, so the bucket shows over the cab with the arm forward.</summary>
    private const float ArmMachinePitch = 30f;

    /// <summary>... and sits this far round to the right, the arm's side: from straight behind the cab hides the bucket.</summary>
    private const float ArmMachineSide = -20f;
    private const float MissingLevelMessageSeconds = 4f;

    private bool leavingForLevelList;

    protected override void Start()
    {
        SetActive(hidelvltxgimage, GameManager.isFreeMode);
        Game.GameStatus = GameStatuses.Playing;
        // A truck level left during its automatic tipping must not tip the next level's truck at its spawn.
        Game.isSecondObjective = false;
        // Nor may a bucket left loaded, or over a truck, in the last level start this one loaded.
        Game.inHand = false;
        Game.At_location = false;
        Current = Game.CurrentLevel;
        FbAnalytics.Instance?.LogEvent(NumberedName.Of(Game.Is2ndEnviermet ? "User_Started_Home_Mode_LevelNo_" : "User_Started_Road_Mode_LevelNo_", Current));
        if (CurrentRecord is not { } record || CannotBePlayed())
        {
            StartRoutine(ReturnToLevelList());
            return;
        }
        isTimerEnabled = record.isTimeBased;
        SetActive(Game_Elements.Timer, isTimerEnabled);
        AssignPlayer();
        SpawnPlayer();
        ActivateLevel();
        ShowInstruction();
        if (leveltxt is not null)
            leveltxt.Content = Content.Jobs.OwnJobPlay.IsPlaying ? Content.Jobs.OwnJobPlay.Job!.Title.ToUpperInvariant() : NumberedName.Of("LEVEL ", Current);
        // The first tick comes at once; with the game frozen behind the instruction the next ones wait.
        if (!isTimerEnabled) return;
        // Every second the clock will show is made now, while the level loads, not one a second in play.
        TimerText.MakeUpTo((int)LevelTime);
        InvokeEvery(nameof(GameTimer), 0f, 1f);
    }

    /// <summary>A level whose job file could not be read stands in the scene, but is never played (the player's own job in its place is).</summary>
    private bool CannotBePlayed()
    {
        if (Content.Jobs.OwnJobPlay.IsPlaying || Content.Level.LevelDefinitions.WhyNotPlayable(LevelId.Playing) is not { } why) return false;
        Runtime.Log.Warning($"{LevelId.Playing} cannot be played: {why}");
        return true;
    }

    /// <summary>
    /// Switches on the machine the level's record names (from its definition), makes it the player's and points the
    /// cameras at it; then the level's own set-up of the cameras, buttons, sounds and truck load.
    /// </summary>
    public void AssignPlayer()
    {
        if (CurrentRecord is { } record) Drive(record);
        if (Game.Is2ndEnviermet) PrepareHomeLevel();
        else PrepareRoadLevel();
        if (ChaseCamera is { } chase) chase.Target = PlayerMain;
        if (Map is { } map) map.Target = PlayerMain;
    }

    private void PrepareRoadLevel()
    {
        switch (Current)
        {
            case 1:
                AimOverTheArm();
                SetActive(toggleBtn, true);
                SetActive(SFX_Elements.Background_SFX, false);
                break;
            case 2:
                HideTruckControlsUntilUnloading();
                break;
            case 3 or 7:
                AimOverTheArm();
                SetActive(SFX_Elements.Background_SFX, false);
                break;
            case 4 or 8:
                ShowTruckLoad(0, false);
                ShowTruckLoad(1, true);
                HideTruckControlsUntilUnloading();
                break;
            case 10:
                SetPackageCamera();
                break;
        }
    }

    private void PrepareHomeLevel()
    {
        switch (Current)
        {
            case 1 or 2 or 3:
                SetPackageCamera();
                if (ChaseCamera is { } chase) chase.Angle = 18.6f;
                break;
            case 4 or 6:
                AimOverTheArm();
                SetActive(SFX_Elements.Background_SFX, false);
                break;
            case 5 or 10:
                ShowTruckLoad(2, true);
                ShowTruckLoad(1, false);
                HideTruckControlsUntilUnloading();
                break;
            case 7:
                ShowTruckLoad(0, false);
                ShowTruckLoad(1, true);
                HideTruckControlsUntilUnloading();
                break;
            case 9:
                SetPackageCamera();
                break;
        }
    }

    /// <summary>Makes the record's machine the player's, and sets the chase camera's distance and height from the record.</summary>
    private void Drive(Level_Data record)
    {
        if (record.Vehicle is not { } vehicle)
        {
            Runtime.Log.Warning($"Level {Current} of {EnvironmentName} has no machine in its record; no machine is switched on. Set Vehicle to the machine the level is played with.");
            return;
        }
        SetActive(vehicle, true);
        PlayerMain = vehicle;
        if (ChaseCamera is not { } chase) return;
        if (record.CameraDistance <= 0f)
        {
            Runtime.Log.Warning($"Level {Current} of {EnvironmentName} has no chase camera distance in its record; the camera keeps {chase.distance} / {chase.height}. Set CameraDistance and CameraHeight.");
            return;
        }
        chase.distance = record.CameraDistance;
        chase.height = record.CameraHeight;
    }

    /// <summary>In the levels where the machine digs, the chase camera looks over the cab from the arm's side.</summary>
    private void AimOverTheArm()
    {
        if (ChaseCamera is not { } chase) return;
        chase.Angle = ArmMachinePitch;
        chase.SideAngle = ArmMachineSide;
    }

    /// <summary>
    /// The door and trailer sliders stay hidden until the truck reaches its unloading point (whose finish volume
    /// shows them), so a load tipped out on the way can never count as delivered.
    /// </summary>
    private void HideTruckControlsUntilUnloading() => SetActive(truckControls, false);

    private void ShowTruckLoad(int index, bool shown)
    {
        if (index >= TruckStones.Length)
            Runtime.Log.Warning($"The truck has {TruckStones.Length} load variants; level {Current} of {EnvironmentName} needs variant {index + 1}.");
        SetActive(At(TruckStones, index), shown);
    }

    private void SetPackageCamera()
    {
        if (PackageCamera is not { } camera) return;
        camera.ThirdPersonHeight = PackageCameraHeight;
        camera.ThirdPersonDistance = PackageCameraDistance;
    }

    /// <summary>Places the vehicle at the level's spawn point, rotation included.</summary>
    public void SpawnPlayer()
    {
        if (PlayerMain is null || CurrentRecord?.SpawnPoint is not { } spawn) return;
        PlayerMain.Transform.Position = spawn.Position;
        PlayerMain.Transform.Rotation = spawn.Rotation;
    }

    /// <summary>Switches on the level's objects and publishes its time and objective count.</summary>
    public void ActivateLevel()
    {
        if (CurrentRecord is not { } record) return;
        SetActive(record.LevelObject, true);
        LevelTime = record.LevelTime;
        if (Game.Is2ndEnviermet) SetActive(record.NewVoice, true);
        Game.Objectives = record.Objective;
    }

    /// <summary>Shows the level's instruction with the game frozen.</summary>
    public void ShowInstruction()
    {
        Runtime.Audio.PausedAll = true;
        if (Game_Elements.InstructionText is { } text) text.Content = CurrentRecord?.Instruction ?? "";
        SetActive(Game_Elements.Instruction_Panel, true);
        Time.Scale = 0f;
    }

    /// <summary>Closes the instruction and starts play; a truck waiting at the unloading point then tips its load.</summary>
    public void HideInstruction()
    {
        if (leavingForLevelList)
        {
            Runtime.Scenes.Load(SceneIndex.LevelSelection);
            return;
        }
        ResumePlay();
        MarkPlayStarted();
        if (IsHomeProgressBarLevel) SetActive(pogressbar, false);
        ShowTargetAndHideInstruction();
        if (Game.isSecondObjective) StartRoutine(DelayAnimation());
    }

    /// <summary>Closes the instruction and counts the level as done two seconds later.</summary>
    public void Instructionoff()
    {
        finishedFromInstruction = true;
        ResumePlay();
        if (IsHomeProgressBarLevel) SetActive(pogressbar, true);
        ShowTargetAndHideInstruction();
        SetActive(At(finishpoint, Current - 1), false);
        StartRoutine(ShowComplete());
    }

    /// <summary>
    /// A level number with no record has nothing to play: say so on the instruction panel, with the game frozen,
    /// and go back to the level list after a few seconds of real time (or at once when the panel is closed).
    /// </summary>
    private IEnumerator ReturnToLevelList()
    {
        leavingForLevelList = true;
        if (Game_Elements.InstructionText is { } text)
            text.Content = $"Level {Current} of {EnvironmentName} is not available. Going back to the level list to choose another.";
        SetActive(Game_Elements.Instruction_Panel, true);
        Time.Scale = 0f;
        yield return Wait.RealSeconds(MissingLevelMessageSeconds);
        SetActive(Game_Elements.LoadingScreen, true);
        Runtime.Scenes.Load(SceneIndex.LevelSelection);
    }

    private bool IsHomeProgressBarLevel => Game.Is2ndEnviermet && Current is 2 or 3;

    private void ResumePlay()
    {
        Runtime.Audio.PausedAll = false;
        Time.Scale = 1f;
        SetActive(minimap, true);
    }

    private void ShowTargetAndHideInstruction()
    {
        SetActive(CurrentRecord?.stop_point, true);
        SetActive(Game_Elements.Instruction_Panel, false);
    }

    // The win goes through the completion check, so coins, progress and unlocks follow the panel.
    private IEnumerator ShowComplete()
    {
        SetActive(At(FinispointObjective, Current - 1), false);
        yield return Wait.ScaledSeconds(2f);
        LevelReport.Win(Runtime, this);
    }
}
