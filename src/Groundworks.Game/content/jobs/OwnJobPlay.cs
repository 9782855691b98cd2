using Groundworks.Engine.Core;
using Groundworks.Game.Content.Level;
using Groundworks.Game.State;

namespace Groundworks.Game.Content.Jobs;

/// <summary>
/// The player's own job being played, if one is. It is played by the game of the level it names: the level scene
/// builds it in that level's place, and a win of it raises no progress, opens no level and keeps no best time, which
/// belong to the game's own levels.
/// </summary>
public static class OwnJobPlay
{
    public static JobDefinition? Job { get; private set; }

    /// <summary>Whether the level being played is the player's own job.</summary>
    public static bool IsPlaying => Job is { } job && LevelId.Playing == job.Id;

    /// <summary>Opens the level scene on <paramref name="job"/>.</summary>
    public static void Start(Runtime runtime, JobDefinition job)
    {
        Job = job;
        BuildFailure = null;
        var game = GameManager.Instance;
        GameManager.isFreeMode = false;
        game.Is2ndEnviermet = job.Id.Home;
        game.CurrentLevel = job.Id.Number;
        runtime.Log.Info($"Playing the job {job.File} (\"{job.Title}\"), by the game of {job.Id}.");
        runtime.Scenes.Load(SceneIndex.Level);
    }

    /// <summary>Why the last job started could not be set up, for the screen it was chosen on; null when it was.</summary>
    public static string? BuildFailure { get; private set; }

    /// <summary>Leaves the job: the game's own levels are built as they are again.</summary>
    public static void Stop() => Job = null;

    /// <summary>
    /// The level scene could not be built with the job: the player is told what failed and where to look, and the game's
    /// own levels are built as they are the next time the scene opens.
    /// </summary>
    public static void CouldNotBuild(Runtime runtime, Exception failure)
    {
        if (Job is not { } job) return;
        string level = JobRules.NameOf(job.Id);
        BuildFailure = $"{level}'s game could not be set up with this job ({failure.Message}). Check it with groundworks --check-job, " +
            $"and compare it with {level}'s own file, {ShippedJobs.FileNameOf(job.Id)} in the jobs folder beside the game.";
        runtime.Log.Warning($"The job {job.File} cannot be played: {BuildFailure}");
        Stop();
        // A job played straight from the command line has no screen behind it to stay on.
        if (runtime.Scenes.Active.BuildIndex != SceneIndex.LevelSelection) runtime.Scenes.Load(SceneIndex.LevelSelection);
    }

    /// <summary>Takes the reason the last job could not be set up, if there is one, so it is shown once.</summary>
    public static string? TakeBuildFailure()
    {
        string? why = BuildFailure;
        BuildFailure = null;
        return why;
    }

    /// <summary>The definitions a level scene builds for one mode: the game's levels, with the own job in its level's place while it is played.</summary>
    public static IReadOnlyList<LevelDefinition> LevelsFor(bool home, IReadOnlyList<LevelDefinition> levels)
    {
        if (!IsPlaying || Job!.Id.Home != home) return levels;
        return levels.Select(l => l.Id == Job.Id ? Job : l).ToArray();
    }
}
