using Groundworks.Engine.Core;
using Groundworks.Engine.Input;
using Groundworks.Engine.UI;
using Groundworks.Game.Content;
using Groundworks.Game.Content.Level;
using Groundworks.Game.Level;
using Groundworks.Game.State;

namespace Groundworks.Game.Tests.Play;

/// <summary>
/// One level played headless as the player would: the level scene started directly, a finger for the
/// on-screen controls and a keyboard for the driving keys, and frames stepped at 60 Hz.
/// </summary>
internal sealed class LevelSession : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private LevelSession(bool home, int level, Action<LevelSceneRefs, LevelManager>? beforeStart, string? dataFolder, Groundworks.Game.Content.Jobs.JobDefinition? job = null)
    {
        Host = new HeadlessHost(dataFolder);
        // A job of the player's own is no run of the level it plays by.
        _playedAsAuthored = beforeStart is null && job is null;
        GameSetup.Configure(Host.Runtime);
        Finger = new UiTestPointer(Host, FrameTime);
        Keys = InputState.Of(Host.Runtime).Scripted;
        if (job is null) GameSetup.StartLevel(Host.Runtime, home, level);
        else GameSetup.StartJob(Host.Runtime, job);
        Host.Step(1, FrameTime);
        Scene = LevelSceneRefs.Of(Host.Scene) ?? throw new InvalidOperationException("The level scene did not load.");
        Level = Scene.Level(home, level) ?? throw new InvalidOperationException($"The scene has no level {level}.");
        if (Controller.Current != 0) throw new InvalidOperationException("The level controller started before the scene could be adjusted.");
        beforeStart?.Invoke(Scene, Controller);
        // One more frame lets every start-up step run (the controller starts before the cameras it points).
        Host.Step(1, FrameTime);
    }

    public HeadlessHost Host { get; }

    public UiTestPointer Finger { get; }

    public ScriptedInputDevice Keys { get; }

    public LevelSceneRefs Scene { get; }

    public LevelRefs Level { get; }

    public LevelManager Controller => Scene.Controller.GetComponent<LevelManager>()!;

    public static GameManager Game => GameManager.Instance;

    /// <summary>
    /// Starts a level; <paramref name="beforeStart"/> may adjust the authored scene before the level controller starts.
    /// A <paramref name="dataFolder"/> given (an earlier play's saves) is kept when the session ends.
    /// </summary>
    public static LevelSession Start(bool home, int level, Action<LevelSceneRefs, LevelManager>? beforeStart = null, string? dataFolder = null) =>
        new(home, level, beforeStart, dataFolder);

    /// <summary>Plays one of the player's own jobs, in the place of the level it plays by.</summary>
    public static LevelSession StartJob(Groundworks.Game.Content.Jobs.JobDefinition job, string? dataFolder = null) =>
        new(job.Id.Home, job.Id.Number, null, dataFolder, job);

    /// <summary>The level-complete panel (or the final one) is up.</summary>
    public bool Won() => Scene.Panels.LevelComplete.ActiveInHierarchy || Scene.Panels.FinalComplete.ActiveInHierarchy;

    /// <summary>
    /// The level's route length and the play time so far, for the table of levels. Scaled time stands still behind
    /// the instruction and while the game waits at the unloading point, so it counts the time spent playing.
    /// </summary>
    public string PlayReport() => $"{Level.Definition}: route {Level.Definition.RouteLength:0} m, won after {Host.Runtime.Time.ScaledTime:0.0} s";

    /// <summary>The level's route cut at its work stops: one leg to each stop, the last to the route's end.</summary>
    public IReadOnlyList<System.Numerics.Vector3[]> RouteLegs()
    {
        var legs = new List<System.Numerics.Vector3[]>();
        int from = 0;
        foreach (int stop in Level.Definition.WorkStops.Append(Level.Route.Count - 1))
        {
            legs.Add(Level.Route.Skip(from).Take(stop + 1 - from).ToArray());
            from = stop + 1;
        }
        return legs;
    }

    public void Step(int frames = 1) => Host.Step(frames, FrameTime);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds, FrameTime);

    /// <summary>Steps until the condition holds or <paramref name="seconds"/> of frames have run; says whether it held.</summary>
    public bool StepUntil(Func<bool> condition, float seconds) => Host.StepUntil(condition, (int)MathF.Ceiling(seconds / FrameTime), FrameTime);

    public void Dispose()
    {
        DemonstrationRuns.Offer(this, _playedAsAuthored);
        Host.Dispose();
        Groundworks.Game.Content.Jobs.OwnJobPlay.Stop();
    }

    private readonly bool _playedAsAuthored;
}
