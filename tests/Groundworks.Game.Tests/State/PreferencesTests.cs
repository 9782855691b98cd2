/*
 * Checks how Preferences reads and writes its four values through the store of a running
 * HeadlessHost. Every test starts a host before it touches Preferences.Instance, so the singleton
 * works on that host's data folder. WriteCount tells whether the disk was written, and a second
 * PersistentStore opened on the same folder shows what reached the file rather than what the first
 * store holds in memory.
 */
using Groundworks.Engine.Core;
using Groundworks.Engine.Storage;
using Groundworks.Game.State;

namespace Groundworks.Game.Tests.State;

public class PreferencesTests
{
    [Fact]
    public void A_fresh_install_reads_the_defaults_and_writes_nothing()
    {
        using var host = new HeadlessHost();
        var p = Preferences.Instance;
        Assert.Equal((1, 1, 1, 0), (p.Level, p.Env2level, p.RateUs, p.isRate));
        host.Step(3);
        Assert.Equal(0, host.Runtime.Store.WriteCount);
        Assert.False(File.Exists(host.Runtime.Store.FilePath));
    }

    [Fact]
    public void Setting_one_value_rewrites_all_four_keys_and_flushes_at_once()
    {
        using var host = new HeadlessHost();
        Preferences.Instance.RateUs = 2;
        Assert.Equal(1, host.Runtime.Store.WriteCount);
        var onDisk = new PersistentStore(host.DataFolder, host.Runtime.Log);
        // Sorting the keys makes the comparison independent of the order in which the store lists
        // them.
        Assert.Equal(
            new[] { ("env2level", 1), ("israte", 0), ("level", 1), ("rateUs", 2) },
            onDisk.Keys.Order().Select(k => (k, onDisk.GetInt(k))));
    }

    [Fact]
    public void Progress_from_an_earlier_run_is_read_without_a_write()
    {
        var folder = Path.Combine(Path.GetTempPath(), "gw-prefs-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new HeadlessHost(folder))
            {
                first.Runtime.Store.SetInt("level", 7);
                first.Runtime.Store.Save();
            }
            // Declared inside the try, so this host is disposed before the finally block deletes
            // its folder.
            using var second = new HeadlessHost(folder);
            Assert.Equal(7, Preferences.Instance.Level);
            Assert.Equal(0, second.Runtime.Store.WriteCount);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Reset_removes_every_key_of_the_game_and_brings_back_the_defaults()
    {
        using var host = new HeadlessHost();
        var store = host.Runtime.Store;
        // These two keys are not among the four preferences, so an empty store afterwards shows
        // that Reset clears more than its own values.
        store.SetInt("RoadLevels3", 1);
        store.SetInt("AdCoins", 2500);
        Preferences.Instance.Level = 6;
        Preferences.Instance.Reset();
        Assert.Empty(store.Keys);
        Assert.Equal(1, Preferences.Instance.Level);
        Assert.Equal(1, Preferences.Instance.Env2level);
        Assert.Empty(new PersistentStore(host.DataFolder, host.Runtime.Log).Keys);
    }
}
