using System.Collections;
using System.Numerics;
using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Ads;
using Groundworks.Game.State;
using Groundworks.Packages.Tweening;

namespace Groundworks.Game.Level;

// Level end: the countdown, the completion check and its result, progress and unlocks, pausing, the
// automatic trailer tipping and leaving the level.
public sealed partial class LevelManager
{
    private const int CoinsPerLevel = 500;
    private static readonly string CoinsPerLevelText = CoinsPerLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
    private const float CountdownWarningSeconds = 15f;

    // One result per level play: a repeated win or loss report must not pay out or show the panel again.
    private bool resultStarted;

    /// <summary>Why the level was lost, shown on the failed panel; the first reason given stands.</summary>
    public LevelLoss LossReason
    {
        get => lossReason;
        set
        {
            if (!resultStarted && lossReason == LevelLoss.Unknown) lossReason = value;
        }
    }

    private LevelLoss lossReason;

    /// <summary>The countdown tick, invoked every second of scaled time in timed levels.</summary>
    private void GameTimer()
    {
        if (LevelTime >= 0f && Game.GameStatus != GameStatuses.Lost) LevelTime -= 1f;
        int seconds = (int)LevelTime;
        if (Game_Elements.Timer_txt is { } text) text.Content = TimerText.Of(seconds);
        if (LevelTime > 0f && LevelTime <= CountdownWarningSeconds)
        {
            if (Game_Elements.Timer_txt is { } warning) warning.Color = Color.Red;
            SetActive(SFX_Elements.CoundDownSFX, true);
        }
        else if (LevelTime == 0f && Game.GameStatus != GameStatuses.Lost && !resultStarted)
        {
            Game.GameStatus = GameStatuses.Lost;
            LossReason = LevelLoss.Clock;
            SetActive(SFX_Elements.CoundDownSFX, false);
            FbAnalytics.Instance?.LogEvent(NumberedName.Of(Game.Is2ndEnviermet ? "User_Failed_Home_Mode_LevelNo_" : "User_Failed_Road_Mode_LevelNo_", Current));
            OnLevelCheck();
        }
    }

    /// <summary>
    /// The completion check every trigger calls after setting the game state's status and objectives: a lost
    /// level, or a won one with no objectives left, silences the scene, plays the result sound and brings up the
    /// result on the next frame.
    /// </summary>
    public void OnLevelCheck()
    {
        SetActive(minimap, false);
        if (resultStarted)
        {
            Runtime.Log.Info($"Level {Current} already has its result; the further report is ignored.");
            return;
        }
        AllaudioSource = SoundsOfActiveObjects();
        if (Game.GameStatus == GameStatuses.Lost)
        {
            SilenceScene();
            PlayResultSound(SFX_Elements.LevelFailedSFX);
            BeginResult(lost: true);
            return;
        }
        if (Game.Objectives != 0) return;
        SilenceScene();
        HoldMachineStill();
        PlayResultSound(SFX_Elements.LevelCompleteSFX);
        BeginResult(lost: false);
    }

    /// <summary>
    /// The machine (with what it carries) stays in the picture behind the result panel where the job ended, its
    /// controls off; taking it away left the panel over an empty site. A close-up riding on it hands the screen back
    /// to the main camera, which shows the machine and the work around it.
    /// </summary>
    private void HoldMachineStill()
    {
        if (PlayerMain is null) return;
        if (PlayerMain.GetComponent<Packages.Vehicles.VehicleController>() is { } vehicle) vehicle.Enabled = false;
        foreach (var closeUp in PlayerMain.GetComponentsInChildren<Vehicles.CameraHandback>()) closeUp.Owner.SetActive(false);
    }

    // Every objective trigger calls the check, so the search reuses one list, and the array when the count is unchanged.
    private readonly List<SoundSource> foundSounds = new();

    private SoundSource[] SoundsOfActiveObjects()
    {
        foundSounds.Clear();
        var roots = Owner.Scene.Roots;
        for (int i = 0; i < roots.Count; i++) roots[i].GetComponentsInChildren(foundSounds);
        var sounds = AllaudioSource.Length == foundSounds.Count ? AllaudioSource : new SoundSource[foundSounds.Count];
        foundSounds.CopyTo(sounds);
        return sounds;
    }

    private void SilenceScene()
    {
        foreach (var source in AllaudioSource) source.Enabled = false;
    }

    private void PlayResultSound(SoundClip? clip)
    {
        if (SFX_Elements.FXAudioSource is not { } fx) return;
        fx.Enabled = true;
        fx.PlayOnce(clip);
    }

    private void LogLoss()
    {
        string after = PlaySeconds is { } seconds && seconds > 0f ? $" after {RunTimeText.Of(seconds)}" : "";
        Runtime.Log.Info($"Level {Current} of {EnvironmentName} lost{after}: {LevelLossText.ReasonOf(LossReason)}.");
    }

    private void BeginResult(bool lost)
    {
        resultStarted = true;
        StartRoutine(OnLevelStatus(lost));
    }

    /// <summary>The result routine: stops the countdown, pays out a win, shows the panel and freezes the game.</summary>
    private IEnumerator OnLevelStatus(bool lost)
    {
        yield return Wait.ScaledSeconds(0f);
        CancelInvokes();
        SetActive(SFX_Elements.CoundDownSFX, false);
        HoldMachineStill();
        SceneObject? panel;
        if (lost)
        {
            panel = Game_Elements.LevelFailed;
            if (Game_Elements.FailedReason is { } reason) reason.Content = LevelLossText.Of(LossReason);
            LogLoss();
        }
        else
        {
            // The player's own job is played by a level's game, but its win is not that level's.
            bool ownJob = Content.Jobs.OwnJobPlay.IsPlaying;
            if (!GameManager.isFreeMode && !ownJob) UpdateLevel();
            if (!ownJob) UnlockNextLevel();
            AwardCoins();
            // The final panel speaks of the site's levels all done: a job of the player's own ends on the ordinary one.
            bool last = Current == LevelCount && !ownJob;
            panel = last ? Game_Elements.FinalComplete : Game_Elements.LevelComplete;
            if (ownJob) Game_Elements.CompleteRecord?.ShowUntimed();
            else KeepRunTime(finalPanel: last);
            if (last) ShowFinalWords();
        }
        SetActive(panel, true);
        if (!once)
        {
            once = true;
            ShowAds();
        }
        Time.Scale = 0f;
    }

    /// <summary>The final panel's words: "all levels done" only when every level of the site has been won, in this run or before.</summary>
    private void ShowFinalWords()
    {
        bool home = Game.Is2ndEnviermet;
        int reached = home ? Preferences.Instance.Env2level : Preferences.Instance.Level;
        int won = 0;
        for (int level = 1; level <= LevelCount; level++)
            if (level == Current || level < reached || BestTimes.Best(Runtime.Store, home, level) is not null) won++;
        var (title, message) = FinalWords.Of(won, LevelCount);
        if (Game_Elements.FinalTitle is { } titleText) titleText.Content = title;
        if (Game_Elements.FinalMessage is { } messageText) messageText.Content = message;
    }

    /// <summary>Reports the completion and raises the environment's progress counter when the level was the furthest reached.</summary>
    private void UpdateLevel()
    {
        FbAnalytics.Instance?.LogEvent(NumberedName.Of(Game.Is2ndEnviermet ? "User_Completed_Home_Mode_LevelNo_" : "User_Completed_Road_Mode_LevelNo_", Current));
        var progress = Preferences.Instance;
        if (Game.Is2ndEnviermet)
        {
            if (Current == progress.Env2level && Current <= 9) progress.Env2level += 1;
        }
        else if (Current == progress.Level && Current <= 9)
        {
            progress.Level += 1;
        }
    }

    // Stored at completion as well as by NextLevel, so leaving through the menu or retry keeps the unlock.
    private void UnlockNextLevel()
    {
        if (Current >= LevelCount) return;
        StoreLevelUnlock(Current + 1);
        StoreModeUnlock(Current + 1);
    }

    private void StoreLevelUnlock(int level) =>
        Runtime.Store.SetInt(NumberedName.Of(Game.Is2ndEnviermet ? "HomeLevels" : "RoadLevels", level), 1);

    /// <summary>Reaching level 6 of one environment opens the other mode ("Mode1" from Home, "Mode2" from Road).</summary>
    private void StoreModeUnlock(int level)
    {
        if (level > 5) Runtime.Store.SetInt(Game.Is2ndEnviermet ? "Mode1" : "Mode2", 1);
    }

    private void AwardCoins()
    {
        CoinBalance.Add(Runtime.Store, CoinsPerLevel);
        if (coinstext is not null) coinstext.Content = CoinsPerLevelText;
    }

    /// <summary>Unlocks and loads the next level of the environment; the last level has none.</summary>
    public void NextLevel()
    {
        hidebanner();
        if (Content.Jobs.OwnJobPlay.IsPlaying)
        {
            Runtime.Scenes.Load(SceneIndex.LevelSelection);
            return;
        }
        if (Current == LevelCount) return;
        int next = ++Game.CurrentLevel;
        StoreLevelUnlock(next);
        SetActive(Game_Elements.LoadingScreen, true);
        StoreModeUnlock(next);
        Runtime.Scenes.Load(next <= 10 ? SceneIndex.Level : SceneIndex.LevelSelection);
    }

    /// <summary>Plays the level again by reloading the scene that is running.</summary>
    public void RetryLevel()
    {
        hidebanner();
        Runtime.Scenes.Load(Runtime.Scenes.Active.BuildIndex);
    }

    public void MainMenu()
    {
        hidebanner();
        SetActive(Game_Elements.LoadingScreen, true);
        Runtime.Scenes.Load(SceneIndex.MainMenu);
    }

    /// <summary>Freezes the game; the ads are asked for once per pause.</summary>
    public void PauseGame()
    {
        if (!once)
        {
            once = true;
            ShowAds();
        }
        Time.Scale = 0f;
        Runtime.Audio.PausedAll = true;
    }

    public void ResumeGame()
    {
        Time.Scale = 1f;
        hidebanner();
        showBanner();
        once = false;
        Runtime.Audio.PausedAll = false;
    }

    /// <summary>The truck at the unloading point opens its door, tips its trailer and lets the load slide out.</summary>
    private IEnumerator DelayAnimation()
    {
        if (LevelId.IsHome(10)) SetActive(VehicalContrls, false);
        yield return Wait.RealSeconds(2f);
        var body = Truck?.GetComponent<Body>();
        var trailer = FirstChild(Truck?.Transform, "trailer");
        var door = FirstChild(trailer, "door");
        if (body is not null) body.IsKinematic = true;
        door?.TweenLocalEulerAngles(new Vector3(-65f, 0f, 0f), 1f);
        yield return Wait.RealSeconds(1f);
        if (body is not null) body.IsKinematic = false;
        yield return Wait.RealSeconds(1f);
        Game.DoorDown = true;
        trailer?.TweenLocalEulerAngles(new Vector3(-45f, 0f, 0f), 1f);
        Game.isSecondObjective = false;
    }

    /// <summary>The truck's parts are addressed by position: the trailer is its first child, the door the trailer's.</summary>
    private SceneTransform? FirstChild(SceneTransform? parent, string part)
    {
        if (parent is null) return null;
        if (parent.ChildCount > 0) return parent.GetChild(0);
        Runtime.Log.Warning($"'{parent.Owner.Name}' has no child to turn as the truck's {part}; the {part} must be its first child.");
        return null;
    }
}
