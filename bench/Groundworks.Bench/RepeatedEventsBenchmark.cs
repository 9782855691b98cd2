using Groundworks.Game.Content.Level;
using Groundworks.Game.Level;
using Groundworks.Game.State;
using Groundworks.Game.Tests.Play;

namespace Groundworks.Bench;

/// <summary>
/// The events of a level done again and again in one play, as a player would: each is done a few times to warm
/// up (whatever it makes at first use is made then), then measured. What an event allocates after that is what
/// it makes anew every time. A restart rebuilds the level's scene, so it is reported in kilobytes.
/// </summary>
public sealed class RepeatedEventsBenchmark : IBenchmark
{
    public string Name => "events";

    private const int WarmupRepeats = 8;
    private const int MeasuredRepeats = 30;

    public void Run(BenchmarkReport report)
    {
        var rows = new List<string[]>();
        using (var dig = DigSpotSession.Reach())
        {
            var hud = dig.Scene.Hud;
            var finger = dig.Finger;
            rows.Add(Repeat("work slider press and release (Road 1)", dig, () =>
            {
                finger.Press(hud.BodySlider, 0.35f);
                dig.Step(5);
                finger.Release();
                dig.Step(5);
                finger.Press(hud.BodySlider, 0.65f);
                dig.Step(5);
                finger.Release();
                dig.Step(5);
            }, eventsPerRepeat: 2));
            rows.Add(Repeat("camera button (Road 1)", dig, () => Tap(dig, hud.CameraButton), eventsPerRepeat: 1));
            rows.Add(Repeat("view button (Road 1)", dig, () => Tap(dig, hud.ViewButton), eventsPerRepeat: 1));
            rows.Add(Repeat("pause and resume (Road 1)", dig, () =>
            {
                Tap(dig, hud.PauseButton);
                Tap(dig, dig.Scene.Panels.ResumeButton);
            }, eventsPerRepeat: 2));
        }
        using (var drive = Started(home: false, level: 2))
        {
            var hud = drive.Scene.Hud;
            rows.Add(Repeat("driving button press and release (Road 2)", drive, () =>
            {
                drive.Finger.Press(hud.Accelerate);
                drive.Step(5);
                drive.Finger.Release();
                drive.Step(5);
            }, eventsPerRepeat: 1));
        }
        using (var level = Started(home: false, level: 2))
        {
            rows.Add(Repeat("result (win) panel, coins and save (Road 2)", level, () => WinThenRetry(level), eventsPerRepeat: 1,
                measured: () => WinOnly(level), after: () => RetryOnly(level)));
            rows.Add(Repeat("level restart from the pause panel (Road 2)", level, () => RestartFromPause(level), eventsPerRepeat: 1));
        }
        report.Table(Name, ["event", "repeats", "bytes per event", "events that allocate", "most in one event (bytes)"], rows);
    }

    /// <summary>
    /// Does <paramref name="warm"/> a few times, then <paramref name="measured"/> (the same by default) with the
    /// ticks' allocations counted, each followed by <paramref name="after"/> uncounted.
    /// </summary>
    private static string[] Repeat(string name, LevelSession play, Action warm, int eventsPerRepeat, Action? measured = null, Action? after = null)
    {
        var meter = new TickAllocationMeter();
        var previous = play.Host.Watcher;
        play.Host.Watcher = meter;
        for (int i = 0; i < WarmupRepeats; i++) warm();
        long total = 0, most = 0;
        int allocating = 0;
        for (int i = 0; i < MeasuredRepeats; i++)
        {
            meter.Reset();
            (measured ?? warm)();
            long bytes = meter.Bytes;
            after?.Invoke();
            total += bytes;
            most = Math.Max(most, bytes);
            if (bytes > 0) allocating++;
        }
        play.Host.Watcher = previous;
        double perEvent = (double)total / (MeasuredRepeats * eventsPerRepeat);
        return [name, $"{MeasuredRepeats * eventsPerRepeat}", perEvent >= 10_000 ? $"{perEvent / 1024:F0} KB" : $"{perEvent:F1}",
            $"{allocating} of {MeasuredRepeats}", $"{most}"];
    }

    private static void Tap(LevelSession play, Groundworks.Engine.UI.UiButton button)
    {
        play.Finger.Click(button);
        play.Step(3);
    }

    private static LevelSession Started(bool home, int level)
    {
        var play = LevelSession.Start(home, level);
        Tap(play, play.Scene.Panels.PlayButton);
        return play;
    }

    private static void WinThenRetry(LevelSession play)
    {
        WinOnly(play);
        RetryOnly(play);
    }

    /// <summary>The win as the level's triggers report it, until the panel is up and the interstitial has been asked for.</summary>
    private static void WinOnly(LevelSession play)
    {
        var scene = Current(play);
        var game = GameManager.Instance;
        game.GameStatus = "Win";
        game.Objectives = 0;
        scene.Controller.GetComponent<LevelManager>()!.OnLevelCheck();
        if (!play.StepUntil(() => scene.Panels.LevelComplete.ActiveInHierarchy, 2f)) throw new InvalidOperationException("The level-complete panel did not come up after a reported win.");
        play.Step(60);
    }

    private static void RetryOnly(LevelSession play)
    {
        play.Finger.Click(Current(play).Panels.CompleteRetryButton);
        AfterReload(play);
    }

    private static void RestartFromPause(LevelSession play)
    {
        Tap(play, Current(play).Hud.PauseButton);
        play.Finger.Click(Current(play).Panels.PauseRetryButton);
        AfterReload(play);
    }

    /// <summary>The scene reloaded and its level started, with the instruction closed.</summary>
    private static void AfterReload(LevelSession play)
    {
        play.Step(3);
        play.Finger.Click(Current(play).Panels.PlayButton);
        play.Step(3);
    }

    /// <summary>The level scene running now: a restart replaces the one the session started with.</summary>
    private static LevelSceneRefs Current(LevelSession play) =>
        LevelSceneRefs.Of(play.Host.Scene) ?? throw new InvalidOperationException("The level scene is not running.");
}
