/*
 * Writes level definitions out as job text, reads that text back and compares the objects built
 * from both, so a field lost by the writer or the reader shows up as a difference in the scene.
 */
using Groundworks.Engine.Core;
using Groundworks.Game.Content.Jobs;
using Groundworks.Game.Content.Level;

namespace Groundworks.Game.Tests.Jobs;

/// <summary>The twenty levels written out as job files read back and build the very objects their definitions build.</summary>
public sealed class LevelJobExportTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each call makes its own site object and kit, so the two builds of a test share no parent or
    /// materials.
    /// </summary>
    private string Snapshot(string mode, IReadOnlyList<LevelDefinition> definitions, float half)
    {
        var site = _host.Runtime.Scenes.Active.CreateObject(mode + " site");
        var kit = new LevelKit(new SiteKit(new SiteMaterials()));
        return LevelSnapshot.Of(mode, site, LevelsBuilder.Build(site, kit, definitions, half));
    }

    /// <summary>
    /// The text goes straight from writer to reader without touching the disk; the name, such as
    /// jobs/road-03.json, serves the messages. A refused level fails here with its problems listed,
    /// before anything is built from it.
    /// </summary>
    private static JobDefinition ThroughAFile(LevelDefinition d)
    {
        string name = $"jobs/{d.Id.Mode.ToLowerInvariant()}-{d.Id.Number:00}.json";
        var (job, problems) = JobReader.Read(JobWriter.Write(LevelsAsJobs.Of(d)), name);
        Assert.True(job is not null, string.Join("\n", problems.Messages));
        return new JobDefinition(job!, name);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_level_written_as_a_job_file_builds_the_objects_its_definition_builds(bool home)
    {
        var definitions = home ? LevelsAsJobs.Home : LevelsAsJobs.Road;
        float half = JobRules.SiteHalfSize(home);
        string mode = home ? "Home" : "Road";
        LevelSnapshot.AssertSame(Snapshot(mode, definitions, half), Snapshot(mode, definitions.Select(ThroughAFile).ToList(), half));
    }
}
