using Groundworks.Game.State;

namespace Groundworks.Game.Level;

// Play time: scaled time from closing the instruction to the result. Scaled time stands still while the game is
// frozen (the unloading instruction, pause), so those waits do not count.
public sealed partial class LevelManager
{
    private double? playStartedAt;
    private bool finishedFromInstruction;

    /// <summary>Seconds of play so far, or null before the instruction was closed.</summary>
    public float? PlaySeconds => playStartedAt is { } start ? (float)(Time.ScaledTime - start) : null;

    /// <summary>The time of the run just won and the level's best, or null before a timed win.</summary>
    public RunTime? LastRun { get; private set; }

    private void MarkPlayStarted() => playStartedAt ??= Time.ScaledTime;

    /// <summary>Keeps the won run's time as the level's best when it is one, and shows it on the result panel.</summary>
    private void KeepRunTime(bool finalPanel)
    {
        var display = finalPanel ? Game_Elements.FinalRecord : Game_Elements.CompleteRecord;
        if (finishedFromInstruction || PlaySeconds is not { } seconds || seconds <= 0f)
        {
            display?.ShowUntimed();
            return;
        }
        bool home = Game.Is2ndEnviermet;
        var run = BestTimes.Record(Runtime.Store, home, Current, seconds);
        LastRun = run;
        display?.Show(run, StarTimes.Stars(home, Current, run.Seconds));
        Runtime.Log.Info($"Level {Current} of {EnvironmentName} won in {RunTimeText.Of(run.Seconds)}{(run.IsNewBest ? ", a new best" : $"; the best is {RunTimeText.Of(run.BestSeconds)}")}.");
        RunWon?.Invoke(run);
    }

    /// <summary>A timed win, after its time was kept: the ghost recorder keeps the run when it set the best.</summary>
    public event Action<RunTime>? RunWon;
}
