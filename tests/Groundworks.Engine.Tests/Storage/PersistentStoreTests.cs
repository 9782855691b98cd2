using Groundworks.Engine.App;
using Groundworks.Engine.Core;
using Groundworks.Engine.Storage;

namespace Groundworks.Engine.Tests.Storage;

public sealed class PersistentStoreTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "gw-store-" + Guid.NewGuid().ToString("N"));
    private readonly EngineLog _log = new(null, toStandardError: false);

    public void Dispose()
    {
        _log.Dispose();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    [Fact]
    public void Values_survive_a_restart_and_the_file_is_readable_json()
    {
        var store = new PersistentStore(_folder, _log);
        store.SetInt("RoadLevels7", 1);
        store.SetString("name", "Digger");
        store.Save();

        var again = new PersistentStore(_folder, _log);
        Assert.Equal(1, again.GetInt("RoadLevels7"));
        Assert.Equal("Digger", again.GetString("name"));
        Assert.Equal(5, again.GetInt("missing", 5));
        Assert.Contains("\"RoadLevels7\": 1", File.ReadAllText(store.FilePath));
        Assert.False(File.Exists(store.FilePath + ".tmp"));
    }

    [Fact]
    public void A_change_is_written_at_the_end_of_its_frame_and_not_before()
    {
        using var host = new HeadlessHost();
        var store = host.Runtime.Store;
        store.SetInt("AdCoins", 500);
        Assert.Equal(0, store.WriteCount);
        host.Step();
        Assert.Equal(1, store.WriteCount);
        host.Step(3);
        Assert.Equal(1, store.WriteCount);
        Assert.Equal(500, new PersistentStore(host.DataFolder, _log).GetInt("AdCoins"));
    }

    [Theory]
    [InlineData("{ \"level\": 3, ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"level\": 2.5 }")]
    [InlineData("\u0000\u0001garbage")]
    public void A_damaged_file_is_moved_aside_with_a_warning_and_defaults_are_used(string contents)
    {
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, PersistentStore.FileName);
        File.WriteAllText(path, contents);

        var store = new PersistentStore(_folder, _log);

        Assert.Equal(1, store.GetInt("level", 1));
        Assert.Empty(store.Keys);
        Assert.False(File.Exists(path));
        var aside = Assert.Single(Directory.GetFiles(_folder, PersistentStore.FileName + ".damaged-*"));
        Assert.Equal(contents, File.ReadAllText(aside));
        Assert.Contains(_log.History, l => l.StartsWith("[warning]") && l.Contains("damaged"));
    }

    [Fact]
    public void A_crash_before_the_rename_leaves_the_old_file_whole()
    {
        var store = new PersistentStore(_folder, _log);
        store.SetInt("level", 4);
        store.Save();
        // A write that died half-way leaves only a partial temporary file beside the real one.
        File.WriteAllText(store.FilePath + ".tmp", "{ \"level\": 9");

        var reloaded = new PersistentStore(_folder, _log);
        Assert.Equal(4, reloaded.GetInt("level"));
        reloaded.SetInt("level", 5);
        reloaded.Save();
        Assert.Equal(5, new PersistentStore(_folder, _log).GetInt("level"));
    }

    [Fact]
    public void A_failed_write_keeps_the_values_and_succeeds_once_the_folder_is_writable()
    {
        Directory.CreateDirectory(_folder);
        var store = new PersistentStore(_folder, _log);
        // A directory where the temporary file should go makes the write fail like a full or read-only disk.
        Directory.CreateDirectory(store.FilePath + ".tmp");
        store.SetInt("AdCoins", 1500);
        store.Save();
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(1500, store.GetInt("AdCoins"));
        Assert.Contains(_log.History, l => l.StartsWith("[error]") && l.Contains("Could not save progress"));

        Directory.Delete(store.FilePath + ".tmp");
        store.FlushChanges();
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(1500, new PersistentStore(_folder, _log).GetInt("AdCoins"));
    }

    [Fact]
    public void Delete_one_and_delete_all_remove_keys()
    {
        var store = new PersistentStore(_folder, _log);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.DeleteKey("a");
        Assert.False(store.HasKey("a"));
        Assert.True(store.HasKey("b"));
        store.DeleteAll();
        store.Save();
        Assert.Empty(new PersistentStore(_folder, _log).Keys);
    }

    [Fact]
    public void The_data_folder_prefers_an_explicit_folder_then_the_environment()
    {
        Assert.Equal(Path.GetFullPath("/tmp/x"), DataFolder.Resolve("/tmp/x"));
        Assert.EndsWith(DataFolder.AppFolderName, DataFolder.Resolve(null));
    }
}
