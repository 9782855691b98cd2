using Groundworks.Engine.Core;
using Groundworks.Game.Content;
using Groundworks.Game.Content.Jobs;
using Groundworks.Game.State;

namespace Groundworks.Desktop;

/// <summary>The command line's job options: --check-job prints every problem of a job file; --job plays one.</summary>
public static class JobCheckCommand
{
    /// <summary>Prints the file's problems, each on its own line, or that it has none; 0 when it has none, 1 when it has.</summary>
    public static int Run(string path, TextWriter output)
    {
        var card = JobCard.Read(path, path);
        foreach (var problem in card.Problems) output.WriteLine(problem);
        if (card.Definition is not { } job) return 1;
        output.WriteLine($"{path}: no problems: \"{job.Title}\", a {JobRules.NameOf(job.Vehicle)} job played by {JobRules.NameOf(job.Id)}, " +
            $"{job.Job.Objects.Count} objects, route {job.RouteLength:0} m.");
        return 0;
    }

    /// <summary>Plays the job at <paramref name="path"/>; one that cannot be played is said why, and the level selection opens instead.</summary>
    public static void Play(Runtime runtime, string path)
    {
        var card = JobCard.Read(path, path);
        if (card.Definition is { } job)
        {
            GameSetup.StartJob(runtime, job);
            return;
        }
        foreach (var problem in card.Problems) Console.Error.WriteLine(problem);
        runtime.Log.Warning($"The job {path} cannot be played ({card.WhyNot}); the level selection opens instead.");
        GameSetup.OpenScene(runtime, SceneIndex.LevelSelection);
    }
}
