using Groundworks.Game.Content.Jobs;
using Groundworks.Game.Content.Level;

namespace Groundworks.Game.Tests.Jobs;

/// <summary>
/// The shipped job files are in the writer's form: each read and written again comes out as it is, so a tool that
/// changes levels through <see cref="JobWriter"/> changes only what it means to. With GROUNDWORKS_WRITE_JOBS set to the
/// game's "jobs" folder the files are written again in that form instead (after editing one by hand):
/// <c>GROUNDWORKS_WRITE_JOBS=$PWD/src/Groundworks.Game/jobs dotnet test tests/Groundworks.Game.Tests --filter "FullyQualifiedName~ShippedJobFiles"</c>.
/// </summary>
public sealed class ShippedJobFilesTests
{
    public const string FolderVariable = "GROUNDWORKS_WRITE_JOBS";

    public static TheoryData<string> AllLevels() => new(LevelDefinitions.All.Select(d => ShippedJobs.FileNameOf(d.Id)));

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void A_shipped_level_file_read_and_written_again_is_as_it_was(string name)
    {
        string path = Path.Combine(ShippedJobs.Folder, name);
        string text = File.ReadAllText(path);
        var (job, problems) = JobReader.Read(text, "jobs/" + name);
        Assert.True(job is not null, string.Join("\n", problems.Messages));
        string written = JobWriter.Write(job!);
        if (Environment.GetEnvironmentVariable(FolderVariable) is { Length: > 0 } folder)
            File.WriteAllText(Path.Combine(folder, name), written);
        Assert.Equal(text, written);
    }
}
