using Groundworks.Game.Content.Vehicles;

namespace Groundworks.Game.Content.Jobs;

/// <summary>
/// One job file as the level selection shows it: its title and machine, and the job to play, or why it cannot be
/// played (the first problem on the card, every one of them in <see cref="Problems"/>).
/// </summary>
public sealed record JobCard(string Path, string ShownAs, JobDefinition? Definition, IReadOnlyList<string> Problems)
{
    public bool Playable => Definition is not null;

    /// <summary>The job's name, or its file's name for a job that could not be read.</summary>
    public string Title => Definition?.Title ?? System.IO.Path.GetFileNameWithoutExtension(Path);

    public VehicleKind? Machine => Definition?.Vehicle;

    /// <summary>Why the job cannot be played, without the file's name the card already shows; empty for a playable job.</summary>
    public string WhyNot
    {
        get
        {
            if (Problems.Count == 0) return "";
            string first = Problems[0].StartsWith(ShownAs + ": ", StringComparison.Ordinal) ? Problems[0][(ShownAs.Length + 2)..] : Problems[0];
            return Problems.Count == 1 ? first : $"{first} ({Problems.Count - 1} more: groundworks --check-job lists them all)";
        }
    }

    /// <summary>Reads and checks the job at <paramref name="path"/>.</summary>
    public static JobCard Read(string path, string shownAs)
    {
        var (job, problems) = JobReader.ReadFile(path, shownAs);
        return new JobCard(path, shownAs, job is null ? null : new JobDefinition(job, shownAs), problems.Messages);
    }
}
