/*
 * Checks that the store, the log and the folder check cope with links, pipes and a second running
 * copy in the data folder. Each test case gets its own folder plus one file outside it, which
 * serves as the target of planted links and must keep its text. Special files are put in place
 * before the store or runtime starts, because starting is what first touches them. A separate
 * store then reads back what was really saved.
 */
using System.Diagnostics;
using Groundworks.Engine.App;
using Groundworks.Engine.Core;
using Groundworks.Engine.Storage;

namespace Groundworks.Engine.Tests.Storage;

/// <summary>
/// Links, pipes and a second copy of the game in the data folder: the game's files are never opened through a
/// link, a pipe never stops the start, and two copies never write over each other's progress.
/// </summary>
public sealed class SpecialFilesTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "gw-special-" + Guid.NewGuid().ToString("N"));
    private readonly string _outside = Path.Combine(Path.GetTempPath(), "gw-outside-" + Guid.NewGuid().ToString("N"));
    private readonly EngineLog _log = new(null, toStandardError: false);

    public SpecialFilesTests()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(_outside, "someone else's file");
    }

    public void Dispose()
    {
        _log.Dispose();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
        File.Delete(_outside);
    }

    private string InFolder(string name) => Path.Combine(_folder, name);

    [Fact]
    public void A_pipe_at_the_save_path_is_refused_without_waiting_moved_aside_and_told()
    {
        // Without a pipe there is nothing to test, so the test ends early and passes.
        if (!MakePipe(InFolder(PersistentStore.FileName))) return;

        // Opening a pipe that has no writer normally blocks, so the constructor returning at all
        // is part of what is checked.
        var store = new PersistentStore(_folder, _log);

        Assert.Contains("named pipe", store.StartProblem);
        Assert.Contains(_log.History, l => l.StartsWith("[warning]") && l.Contains("named pipe"));
        store.SetInt("level", 3);
        store.Save();
        Assert.Equal(3, new PersistentStore(_folder, _log).GetInt("level"));
        Assert.Single(Directory.GetFiles(_folder, PersistentStore.FileName + ".special-*"));
    }

    /// <summary>
    /// These are the temporary save file, the probe file of the folder check and the log. The
    /// process id matches because the runtime under test runs inside the test process.
    /// </summary>
    public static TheoryData<string> PlantedNames => new()
    {
        PersistentStore.FileName + ".tmp",
        $".write-check-{Environment.ProcessId}",
        "groundworks.log",
    };

    [Theory]
    [MemberData(nameof(PlantedNames))]
    public void A_link_planted_at_a_name_the_game_writes_is_never_written_through(string name)
    {
        File.CreateSymbolicLink(InFolder(name), _outside);

        // The runtime is disposed before the outside file is read, so writes made while shutting
        // down are covered too.
        using (var runtime = new Runtime(new RuntimeOptions { DataFolder = _folder, LogToStandardError = false }))
        {
            Assert.Null(DataFolder.Problem(_folder));
            runtime.Log.Info("a line for the log");
            runtime.Store.SetInt("AdCoins", 700);
            runtime.Store.Save();
            if (name == "groundworks.log") Assert.Contains(runtime.Log.History, l => l.Contains("Cannot write the log file") && l.Contains("a link"));
        }

        Assert.Equal("someone else's file", File.ReadAllText(_outside));
        // A null link target means that the save is a regular file. Had the planted temporary link
        // been renamed into place, the save path would now be a link.
        Assert.Null(new FileInfo(InFolder(PersistentStore.FileName)).LinkTarget);
        Assert.Equal(700, new PersistentStore(_folder, _log).GetInt("AdCoins"));
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_says_so_and_never_writes_over_the_first()
    {
        using var first = new Runtime(new RuntimeOptions { DataFolder = _folder, LogToStandardError = false });
        first.Store.SetInt("AdCoins", 2000);
        first.Store.Save();

        using (var second = new Runtime(new RuntimeOptions { DataFolder = _folder, LogToStandardError = false }))
        {
            Assert.True(second.Store.IsSecondCopy);
            Assert.Contains("Another copy", second.Store.StartProblem);
            Assert.Equal(2000, second.Store.GetInt("AdCoins"));
            second.Store.SetInt("AdCoins", 1500);
            second.Store.Save();
            // Quitting is one more moment at which pending changes could be written, so the second
            // copy must hold back here as well.
            second.App.RaiseQuit();
        }
        Assert.Equal(2000, new PersistentStore(_folder, _log).GetInt("AdCoins"));
        // The first copy still owns the folder and can go on saving after the second has come and
        // gone.
        first.Store.SetInt("AdCoins", 2500);
        first.Store.Save();
        Assert.Equal(2500, new PersistentStore(_folder, _log).GetInt("AdCoins"));
    }

    [Fact]
    public void The_folder_is_free_again_once_the_first_copy_ends()
    {
        // Disposing must release the claim on the folder, or the next runtime in this same process
        // would count as a second copy.
        new Runtime(new RuntimeOptions { DataFolder = _folder, LogToStandardError = false }).Dispose();
        using var next = new Runtime(new RuntimeOptions { DataFolder = _folder, LogToStandardError = false });
        Assert.False(next.Store.IsSecondCopy);
        Assert.Null(next.Store.StartProblem);
    }

    /// <summary>
    /// Returns false when no pipe was made, which callers take as a reason to skip. .NET has no
    /// direct call for making one at a path, so the mkfifo command does it.
    /// </summary>
    private static bool MakePipe(string path)
    {
        if (!OperatingSystem.IsLinux()) return false;
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false });
        mkfifo!.WaitForExit();
        return mkfifo.ExitCode == 0;
    }
}
