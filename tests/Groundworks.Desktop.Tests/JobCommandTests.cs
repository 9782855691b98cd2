/*
 * Covers the two job options at two levels: the parser directly, for what the options take, and
 * the real game without a display, for what --check-job prints and which exit code it gives. Job
 * files are made from the example that lies beside the test build, written to a folder that lives
 * as long as one test.
 */
namespace Groundworks.Desktop.Tests;

/// <summary>The job options: --check-job prints every problem of a job file and says so in its exit code; --job names the file to play.</summary>
public sealed class JobCommandTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("groundworks-jobcheck-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static string Example => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "jobs", "example-haul.json"));

    private string Write(string name, string text)
    {
        string path = Path.Combine(_folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void The_options_take_a_file_and_refuse_to_go_without_one()
    {
        // The two paths are treated differently: --job's is made absolute, while --check-job's
        // stays as typed.
        Assert.Equal(Path.GetFullPath("my.json"), CommandLine.Parse(["--job", "my.json"], out _)!.JobPath);
        Assert.Equal("my.json", CommandLine.Parse(["--check-job", "my.json"], out _)!.CheckJobPath);
        Assert.True(CommandLine.Parse(["--job", "my.json"], out _)!.StartsPastTheMenu);
        Assert.Null(CommandLine.Parse(["--check-job"], out var error));
        Assert.Equal("--check-job needs a job file, e.g. --check-job ~/my-haul.json", error);
    }

    [Fact]
    public void A_sound_file_is_checked_with_exit_code_0_and_a_broken_one_prints_every_problem_with_1()
    {
        string good = Write("haul.json", Example);
        var (code, output, _) = GameProcess.Run(["--check-job", good], withDisplay: false);
        Assert.Equal(0, code);
        // Pins the summary to the example's content, so editing that job's name, objects or route
        // changes this line.
        Assert.Equal($"{good}: no problems: \"Gravel for the junction\", a dumpTruck job played by road:2, 3 objects, route 191 m.", output.Trim());

        // Plants two mistakes by replacing exact text. If the example's values or spacing change,
        // Replace finds nothing and the job stays sound.
        string bad = Write("bad.json", Example.Replace("\"clock\": 200", "\"clock\": -1").Replace("\"gap\": 5.4", "\"gapp\": 5.4"));
        (code, output, _) = GameProcess.Run(["--check-job", bad], withDisplay: false);
        Assert.Equal(1, code);
        // Both problems must come out of one run, the object's before the clock's, one per line.
        Assert.Equal(
            [
                $"{bad}: objects[0] has a field \"gapp\" that a rockGate does not have; its fields are kind, at, heading, gap.",
                $"{bad}: clock is -1; give the seconds the player has, or 0 for a job without a clock.",
            ], output.Trim().Split('\n'));
    }
}
