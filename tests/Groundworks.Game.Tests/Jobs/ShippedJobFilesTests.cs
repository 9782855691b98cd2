using Groundworks.Game.Content.Jobs;
using Groundworks.Game.Content.Level;

namespace Groundworks.Game.Tests.Jobs;

/// <summary>
/// The job files shipped with the game are the twenty levels as their definitions stand. With GROUNDWORKS_WRITE_JOBS set to
/// the game's "jobs" folder the files are written from the definitions instead:
/// <c>GROUNDWORKS_WRITE_JOBS=$PWD/src/Groundworks.Game/jobs dotnet test tests/Groundworks.Game.Tests --filter "FullyQualifiedName~ShippedJobFiles"</c>.
/// </summary>
public sealed class ShippedJobFilesTests
{
    public const string FolderVariable = "GROUNDWORKS_WRITE_JOBS";

    public static TheoryData<string> AllLevels() => new(LevelsAsJobs.All.Select(d => d.ToString()!));

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void The_shipped_job_file_of_each_level_is_its_definition_written_out(string level)
    {
        var definition = LevelsAsJobs.All.Single(d => d.ToString() == level);
        string name = ShippedJobs.FileNameOf(definition.Id);
        string written = JobWriter.Write(LevelsAsJobs.Of(definition));
        if (Environment.GetEnvironmentVariable(FolderVariable) is { Length: > 0 } folder)
            File.WriteAllText(Path.Combine(folder, name), written);
        string shipped = Path.Combine(ShippedJobs.Folder, name);
        Assert.True(File.Exists(shipped), $"{shipped} is not shipped; write the files with {FolderVariable} set to the game's jobs folder.");
        Assert.Equal(written, File.ReadAllText(shipped));
    }
}
