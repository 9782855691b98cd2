/*
 * Checks how PersistentStore loads, saves and protects a progress file, including when that file
 * is damaged, locked, oversized or cannot be written. The constructor does the loading, so a test
 * that needs a bad file plants it before creating the store. What reached the disk is mostly
 * checked by opening another store on the same folder, or by reading the file's bytes. Files that
 * were set aside are found by their name pattern, and warnings through the log's in-memory
 * history. Tests about timing pass in a clock that they move by hand.
 */
using Groundworks.Engine.App;
using Groundworks.Engine.Core;
using Groundworks.Engine.Storage;

namespace Groundworks.Engine.Tests.Storage;

public sealed class PersistentStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the GUID gives every case its own
    /// folder. The folder is not created here, which is why Dispose first checks that it exists.
    /// </summary>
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
        // Saving goes through a temporary file beside the real one, and a finished save must not
        // leave it behind.
        Assert.False(File.Exists(store.FilePath + ".tmp"));
    }

    [Fact]
    public void Each_save_writes_the_whole_current_contents_in_key_order_and_nothing_of_an_earlier_save()
    {
        var store = new PersistentStore(_folder, _log);
        // Ten keys make the first file longer than the second, so a save that overwrote without
        // truncating would leave old text at the end.
        for (int level = 1; level <= 10; level++) store.SetInt("RoadLevels" + level, 1);
        store.Save();
        store.DeleteAll();
        store.SetInt("level", 3);
        store.SetString("Avatar", "Digger");
        store.Save();
        // Keys are in ordinal order, where capitals come before small letters, so "Avatar"
        // precedes "level". Line endings are normalised so that the exact comparison holds on
        // every platform.
        Assert.Equal("{\n  \"Avatar\": \"Digger\",\n  \"level\": 3\n}", File.ReadAllText(store.FilePath).ReplaceLineEndings("\n"));

        store.SetInt("env2level", 2);
        store.SetInt("level", 4);
        store.Save();
        var again = new PersistentStore(_folder, _log);
        Assert.Equal(["Avatar", "env2level", "level"], again.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(4, again.GetInt("level"));
        Assert.Contains("\"env2level\": 2,\n  \"level\": 4", File.ReadAllText(store.FilePath).ReplaceLineEndings("\n"));
    }

    [Fact]
    public void A_change_is_written_at_the_end_of_its_frame_and_not_before()
    {
        using var host = new HeadlessHost();
        var store = host.Runtime.Store;
        store.SetInt("AdCoins", 500);
        // Setting a value changes memory only; the write comes with the next step. The three
        // further steps change nothing and so must not add a write.
        Assert.Equal(0, store.WriteCount);
        host.Step();
        Assert.Equal(1, store.WriteCount);
        host.Step(3);
        Assert.Equal(1, store.WriteCount);
        Assert.Equal(500, new PersistentStore(host.DataFolder, _log).GetInt("AdCoins"));
    }

    private string WriteProgressFile(byte[] contents)
    {
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, PersistentStore.FileName);
        File.WriteAllBytes(path, contents);
        return path;
    }

    /// <summary>
    /// Matches the save file's name followed by a dot, a reason and a hyphen, such as ".damaged-",
    /// ".unreadable-" or ".special-". The save file itself and its ".tmp" neighbour have no such
    /// hyphen after the name and are left out.
    /// </summary>
    private string[] AsideFiles() => Directory.GetFiles(_folder, PersistentStore.FileName + ".*-*");

    /// <summary>
    /// Each case pairs a description, shown when the assertion on the keys fails, with the raw
    /// bytes to plant. In the first case a complete value precedes the cut, and it must still not
    /// be kept. The deeply nested case is also never closed, so it is invalid for two reasons.
    /// </summary>
    public static TheoryData<string, byte[]> FilesThatCannotBeReadAsAWhole() => new()
    {
        { "cut off after a value", "{ \"level\": 3, "u8.ToArray() },
        { "cut off inside a key", "{ \"lev"u8.ToArray() },
        { "empty", [] },
        { "a list, not an object", "[1, 2, 3]"u8.ToArray() },
        { "two objects", "{ \"level\": 3 } { \"level\": 4 }"u8.ToArray() },
        { "control bytes", "\u0000\u0001garbage"u8.ToArray() },
        { "nested far too deep", System.Text.Encoding.ASCII.GetBytes("{ \"a\": " + new string('[', 5000)) },
        { "random bytes", [0xff, 0xfe, 0x00, 0x7b, 0x22, 0xc3, 0x28] },
    };

    [Theory]
    [MemberData(nameof(FilesThatCannotBeReadAsAWhole))]
    public void A_file_that_cannot_be_read_as_a_whole_is_moved_aside_unchanged_and_defaults_are_used(string what, byte[] contents)
    {
        var path = WriteProgressFile(contents);

        var store = new PersistentStore(_folder, _log);

        Assert.True(store.Keys.Count == 0, what);
        Assert.False(File.Exists(path));
        // Assert.Single returns the one match and fails on none or several, so this also rules out
        // a second copy.
        var aside = Assert.Single(AsideFiles());
        Assert.Contains(".damaged-", aside);
        Assert.Equal(contents, File.ReadAllBytes(aside));
        Assert.Contains(_log.History, l => l.StartsWith("[warning]") && l.Contains("moved to"));
        // Moving the damaged file away frees the path, so the store reports no obstacle to saving.
        Assert.Null(store.SaveProblem);
    }

    [Fact]
    public void A_readable_file_keeps_its_good_values_logs_each_bad_key_once_and_keeps_a_copy_of_itself()
    {
        // Invalid UTF-8 in a key and in a text, and values of kinds a progress file never holds.
        byte[] contents =
        [
            .. "{ \"AdCoins\": 1500, \"av"u8, 0xc3, 0x28, 0xff, .. "tar\": 3, \"name\": \"Dig"u8, 0xe2, 0x28, 0xa1, .. "\", "u8,
            .. "\"level\": 2.5, \"env2level\": 4, \"rateUs\": 99999999999, \"israte\": true, \"Mode1\": null, "u8,
            .. "\"Mode2\": [1], \"char1\": { \"a\": [1, {}] }, \"HomeLevels2\": \"1\", \"RoadLevels2\": 1 }"u8,
        ];
        var path = WriteProgressFile(contents);

        var store = new PersistentStore(_folder, _log);
        // The stored value is the text "1", not a number, so the fallback 0 comes back. Reading it
        // twice lets the loop below prove that a repeated read adds no second warning.
        Assert.Equal(0, store.GetInt("HomeLevels2", 0));
        Assert.Equal(0, store.GetInt("HomeLevels2", 0));

        Assert.Equal((1500, 4, 1), (store.GetInt("AdCoins"), store.GetInt("env2level"), store.GetInt("RoadLevels2")));
        // 2.5 is not rounded or cut to 2; the key counts as bad and the caller's fallback is
        // returned.
        Assert.Equal(1, store.GetInt("level", 1));
        // The search text has an opening quote but no closing one. The opening quote keeps "level"
        // from matching "env2level", and the missing closing quote lets "av" match a key whose
        // next bytes are invalid.
        foreach (var key in new[] { "level", "rateUs", "israte", "Mode1", "Mode2", "char1", "HomeLevels2", "name", "av" })
            Assert.Single(_log.History, l => l.StartsWith("[warning]") && l.Contains($"\"{key}"));
        // Unlike a file that is unreadable as a whole, this one stays in place and is copied
        // aside, both byte for byte. The later save replaces the original, so the copy is what
        // preserves the bad values.
        Assert.Equal(contents, File.ReadAllBytes(path));
        Assert.Equal(contents, File.ReadAllBytes(Assert.Single(AsideFiles())));

        store.SetInt("AdCoins", 2000);
        store.Save();
        Assert.Equal(2000, new PersistentStore(_folder, _log).GetInt("AdCoins"));
    }

    [Fact]
    public void A_file_far_too_large_for_progress_is_moved_aside_unread()
    {
        var path = WriteProgressFile([]);
        // Setting the length makes the file one byte over the limit without having to write that
        // much data.
        using (var stream = File.OpenWrite(path)) stream.SetLength(PersistentStore.MaxFileBytes + 1);

        var store = new PersistentStore(_folder, _log);

        Assert.Empty(store.Keys);
        Assert.False(File.Exists(path));
        Assert.Equal(PersistentStore.MaxFileBytes + 1, new FileInfo(Assert.Single(AsideFiles())).Length);
    }

    [Fact]
    public void A_save_path_that_leads_to_an_endless_device_is_set_aside_without_reading_it_all()
    {
        // Where this device does not exist the test ends here and passes without checking
        // anything.
        if (!File.Exists("/dev/zero")) return;
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, PersistentStore.FileName);
        File.CreateSymbolicLink(path, "/dev/zero");

        var store = new PersistentStore(_folder, _log);

        Assert.Empty(store.Keys);
        Assert.False(File.Exists(path));
        // The link itself was renamed, still pointing at the device; its endless contents were not
        // copied.
        Assert.Equal("/dev/zero", new FileInfo(Assert.Single(AsideFiles())).LinkTarget);
    }

    [Fact]
    public void Two_damaged_files_set_aside_in_the_same_second_are_both_kept()
    {
        // The clock stands still, so both files are set aside at the same instant. A name built
        // from the time alone would collide, and one of the two would be lost.
        var clock = new ManualWallClock(new DateTime(2026, 3, 1, 12, 0, 0));
        WriteProgressFile("first {"u8.ToArray());
        _ = new PersistentStore(_folder, _log, clock);
        WriteProgressFile("second {"u8.ToArray());
        _ = new PersistentStore(_folder, _log, clock);

        // Directory listings have no guaranteed order, so the contents are sorted before
        // comparing.
        var kept = AsideFiles().Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(new[] { "first {", "second {" }, kept);
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_left_alone_and_told_until_the_player_starts_a_new_save()
    {
        var path = WriteProgressFile("{ \"AdCoins\": 9000 }"u8.ToArray());
        PersistentStore store;
        // Another program holding the file open for itself makes it unreadable, even for the machine's administrator.
        using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            store = new PersistentStore(_folder, _log);
        // The lock is gone by now and the file could be read again, yet neither a save nor the
        // last-chance flush may replace progress that this store never loaded.
        store.SetInt("AdCoins", 500);
        store.Save();
        store.FlushChanges(lastChance: true);

        Assert.Empty(AsideFiles());
        Assert.Equal("{ \"AdCoins\": 9000 }", File.ReadAllText(path));
        Assert.True(store.CanStartNewSave);
        Assert.Contains(path, store.StartProblem);
        Assert.Contains("New save", store.StartProblem);

        // Starting a new save moves the old file aside and writes the values held in memory. The
        // 500 read back below was set earlier, and no further Save call is made.
        Assert.True(store.StartNewSave());
        var aside = Assert.Single(AsideFiles());
        Assert.Contains(".unreadable-", aside);
        Assert.Equal("{ \"AdCoins\": 9000 }", File.ReadAllText(aside));
        Assert.Null(store.StartProblem);
        Assert.Equal(500, new PersistentStore(_folder, _log).GetInt("AdCoins"));
    }

    [Fact]
    public void A_folder_at_the_save_path_is_never_written_and_the_values_stay_in_memory()
    {
        var path = Path.Combine(_folder, PersistentStore.FileName);
        // The subfolder makes the folder at the save path non-empty, and its survival shows that
        // the store did not clear the way for itself.
        Directory.CreateDirectory(Path.Combine(path, "inside"));

        var store = new PersistentStore(_folder, _log);
        store.SetInt("AdCoins", 500);
        store.Save();
        store.FlushChanges();

        Assert.True(store.WritesBlocked);
        Assert.Contains("cannot be saved", store.SaveProblem);
        Assert.Equal(500, store.GetInt("AdCoins"));
        Assert.True(Directory.Exists(Path.Combine(path, "inside")));
        // Both the save and the flush ran into the folder, but the error may be logged just once.
        Assert.Single(_log.History, l => l.StartsWith("[error]") && l.Contains("is a folder"));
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
        // The leftover temporary file is ignored on load, so level is 4 and not 9. It must not
        // block the next save either.
        Assert.Equal(4, reloaded.GetInt("level"));
        reloaded.SetInt("level", 5);
        reloaded.Save();
        Assert.Equal(5, new PersistentStore(_folder, _log).GetInt("level"));
    }

    [Fact]
    public void A_failed_write_keeps_the_values_is_tried_again_less_and_less_often_and_stops_once_written()
    {
        var clock = new ManualWallClock(new DateTime(2026, 3, 1, 12, 0, 0));
        var store = new PersistentStore(_folder, _log, clock);
        // A folder put where the file goes after the start makes every write fail, as a full or read-only disk would.
        Directory.CreateDirectory(Path.Combine(store.FilePath, "inside"));
        store.SetInt("AdCoins", 1500);
        store.Save();
        Assert.True(store.HasUnsavedChanges);
        Assert.Contains(_log.History, l => l.StartsWith("[error]") && l.Contains("Could not save progress"));
        Assert.Contains("cannot be saved", store.SaveProblem);

        // A minute of frames, 60 a second: the tries come after 1, 2, 4, 8, 16 and then every 30 seconds.
        var triedAt = new List<int>();
        // The save above failed at second 0. Waits of 1, 2, 4, 8, 16 and 30 seconds then add up to
        // tries at 1, 3, 7, 15, 31 and 61, so 62 seconds of frames cover the first capped wait.
        // Rounding to whole seconds absorbs a try that lands a frame late.
        for (int frame = 1; frame <= 62 * 60; frame++)
        {
            clock.Advance(TimeSpan.FromSeconds(1.0 / 60));
            int before = store.FailedWriteCount;
            store.FlushChanges();
            if (store.FailedWriteCount > before) triedAt.Add((int)Math.Round(frame / 60.0));
        }
        Assert.Equal([1, 3, 7, 15, 31, 61], triedAt);
        Assert.Single(_log.History, l => l.Contains("Could not save progress"));
        Assert.Equal(1500, store.GetInt("AdCoins"));

        Directory.Delete(store.FilePath, recursive: true);
        // The last try was at about second 61 and the loop ended at 62, so 30 more seconds pass
        // the longest wait and make the next try due.
        clock.Advance(TimeSpan.FromSeconds(30));
        store.FlushChanges();
        Assert.False(store.HasUnsavedChanges);
        Assert.Null(store.SaveProblem);
        int written = store.WriteCount;
        // A minute is longer than any wait, so an unchanged write count shows that retrying has
        // stopped, not that it is merely waiting.
        clock.Advance(TimeSpan.FromSeconds(60));
        store.FlushChanges();
        Assert.Equal(written, store.WriteCount);
        Assert.Equal(1500, new PersistentStore(_folder, _log).GetInt("AdCoins"));
    }

    [Fact]
    public void A_full_disk_is_named_as_such()
    {
        if (!File.Exists("/dev/full")) return;
        // Writing to this device fails with a genuine disk-full error from the system, so the
        // check runs on a real exception. The plain IOException below shows that the type alone is
        // not enough.
        var full = Assert.ThrowsAny<IOException>(() => File.WriteAllBytes("/dev/full", [1]));
        Assert.True(SafeFile.IsDiskFull(full));
        Assert.False(SafeFile.IsDiskFull(new IOException("The folder is read-only")));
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
        // The expected value goes through GetFullPath too, because a rooted path like this one
        // gains a drive letter on Windows.
        Assert.Equal(Path.GetFullPath("/tmp/x"), DataFolder.Resolve("/tmp/x"));
        Assert.EndsWith(DataFolder.AppFolderName, DataFolder.Resolve(null));
    }
}
