using System.Buffers;
using System.Text.Json;
using Groundworks.Engine.App;

namespace Groundworks.Engine.Storage;

/// <summary>
/// Integers (and a few strings) under string keys, kept in one JSON file in the data folder. Changes are
/// written at the end of the frame they were made in, or at once by <see cref="Save"/>. The file is
/// replaced whole through a temporary file of a name of its own, so a crash leaves either the old or the new
/// contents. A failed write is tried again after 1, 2, 4 … up to 30 seconds, not every frame.
/// Whatever is found at the file's place, the store starts: a file it cannot use is set aside first, and
/// when it can neither read nor set aside what is there, it keeps its values in memory and never writes.
/// </summary>
public sealed partial class PersistentStore
{
    public const string FileName = "progress.json";

    /// <summary>A progress file is a few kilobytes; anything this large is not one and is set aside unread.</summary>
    public const long MaxFileBytes = 4L * 1024 * 1024;

    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedBadKeys = new(StringComparer.Ordinal);
    private readonly EngineLog _log;
    private readonly IWallClock _clock;
    private bool _lastWriteFailed;
    private TimeSpan _retryDelay;
    private DateTime _nextRetry;

    /// <summary>The longest wait between tries of a write that keeps failing.</summary>
    public static readonly TimeSpan LongestRetryDelay = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Opens the store of <paramref name="folder"/>. With <paramref name="anotherCopyRunning"/> the folder belongs to
    /// another copy of the game: the store reads what is there but never writes, moves or copies anything.
    /// </summary>
    public PersistentStore(string folder, EngineLog log, IWallClock? clock = null, bool anotherCopyRunning = false)
    {
        _log = log;
        _clock = clock ?? new SystemWallClock();
        Folder = folder;
        FilePath = Path.Combine(folder, FileName);
        if (anotherCopyRunning) LoadAsSecondCopy();
        else Load();
    }

    public string Folder { get; }

    public string FilePath { get; }

    /// <summary>Something changed since the file was last written.</summary>
    public bool HasUnsavedChanges { get; private set; }

    /// <summary>How many times the file has been written by this store.</summary>
    public int WriteCount { get; private set; }

    /// <summary>
    /// Why progress cannot be saved, in plain words for the player, or null while saving works. Set by the
    /// first failed write (or at load when the file's place is taken); cleared by a later successful write.
    /// </summary>
    public string? SaveProblem { get; private set; }

    /// <summary>The file at the save path could be neither read nor set aside, so it must not be written over.</summary>
    public bool WritesBlocked { get; private set; }

    /// <summary>What the player should know about the save from the start (a file that could not be read or was refused), in plain words with what to do; null when all is well.</summary>
    public string? StartProblem { get; private set; }

    /// <summary>The save could not be read and was left alone; <see cref="StartNewSave"/> puts it aside and saves again.</summary>
    public bool CanStartNewSave { get; private set; }

    /// <summary>Another copy of the game holds the folder; this store never changes anything on disk.</summary>
    public bool IsSecondCopy { get; private set; }

    /// <summary>How many writes have failed in this run.</summary>
    public int FailedWriteCount { get; private set; }

    public IReadOnlyCollection<string> Keys => _values.Keys;

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>The whole number under the key; a text found there is a bad value (reported once) and reads as the default.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        if (!_values.TryGetValue(key, out var v)) return defaultValue;
        if (v.Text is null) return v.Number;
        ReportBadValue(key, "a text where a whole number belongs");
        return defaultValue;
    }

    /// <summary>The whole number under the key, without reporting anything when there is none: for callers that report bad values themselves.</summary>
    public bool TryGetInt(string key, out int value)
    {
        bool found = _values.TryGetValue(key, out var v) && v.Text is null;
        value = found ? v.Number : 0;
        return found;
    }

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Text is { } s ? s : defaultValue;

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old.Text is null && old.Number == value) return;
        Put(key, StoredValue.Of(value));
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (_values.TryGetValue(key, out var old) && old.Text == value) return;
        Put(key, StoredValue.Of(value));
    }

    public void DeleteKey(string key)
    {
        if (!_values.Remove(key)) return;
        HasUnsavedChanges = true;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        HasUnsavedChanges = true;
    }

    private void Put(string key, StoredValue value)
    {
        _values[key] = value;
        HasUnsavedChanges = true;
    }

    /// <summary>
    /// Logs, once per key and run, that the value under <paramref name="key"/> cannot be used, and keeps a copy of
    /// the file as it was loaded, since the game will write its own value over the bad one.
    /// </summary>
    public void ReportBadValue(string key, string problem)
    {
        if (!_reportedBadKeys.Add(key)) return;
        _log.Warning($"The saved value of \"{LogText.Clip(key)}\" in {FilePath} cannot be used ({problem}); the game uses its default instead.");
        KeepCopyOfLoadedFile();
    }

    /// <summary>Writes the contents to the file now.</summary>
    public void Save() => Write();

    /// <summary>
    /// Writes pending changes; the frame loop calls this at the end of every frame. After a failed write the next try
    /// waits its turn (wall-clock seconds, doubling up to <see cref="LongestRetryDelay"/>) unless <paramref name="lastChance"/>: the game is ending.
    /// </summary>
    public void FlushChanges(bool lastChance = false)
    {
        if (!HasUnsavedChanges) return;
        // A clock set back by more than the longest wait would otherwise hold the retry off for as long: try then.
        var now = _clock.LocalNow;
        if (_lastWriteFailed && !lastChance && now < _nextRetry && now >= _nextRetry - LongestRetryDelay) return;
        Write();
    }

    private void Write()
    {
        if (WritesBlocked) return;
        string temporary = $"{FilePath}.tmp-{Environment.ProcessId}-{Guid.NewGuid():N}";
        try
        {
            Directory.CreateDirectory(Folder);
            WriteTemporary(temporary);
            File.Move(temporary, FilePath, overwrite: true);
            HasUnsavedChanges = false;
            WriteCount++;
            if (_lastWriteFailed) _log.Info($"Progress saved to {FilePath} again.");
            _lastWriteFailed = false;
            _retryDelay = TimeSpan.Zero;
            SaveProblem = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            NoteFailedWrite(e);
        }
    }

    /// <summary>Keeps the values in memory, says why once per kind of failure, and sets when to try again.</summary>
    private void NoteFailedWrite(Exception e)
    {
        FailedWriteCount++;
        bool diskFull = SafeFile.IsDiskFull(e);
        string problem = diskFull ? DiskFullText : CannotSaveText;
        if (!_lastWriteFailed || SaveProblem != problem)
        {
            string advice = diskFull ? "The disk is full: free some space" : "Fix the folder's permissions or free some disk space";
            _log.Error($"Could not save progress to {FilePath}: {e.Message}. {advice}; the game keeps trying.");
        }
        _lastWriteFailed = true;
        SaveProblem = problem;
        _retryDelay = _retryDelay == TimeSpan.Zero ? TimeSpan.FromSeconds(1) : TimeSpan.FromTicks(Math.Min(_retryDelay.Ticks * 2, LongestRetryDelay.Ticks));
        _nextRetry = _clock.LocalNow + _retryDelay;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary file left behind is never read; the next write uses a new name.
        }
    }

    // Kept between writes: a level's result saves progress, and each save would otherwise make its own buffers, writer and key order.
    private readonly ArrayBufferWriter<byte> _contents = new(4096);
    private readonly List<string> _orderedKeys = new();
    private Utf8JsonWriter? _json;

    private void WriteTemporary(string temporary)
    {
        WriteContents();
        using var file = SafeFile.CreateNew(temporary);
        RandomAccess.Write(file, _contents.WrittenSpan, fileOffset: 0);
        RandomAccess.FlushToDisk(file);
    }

    /// <summary>The file's contents, keys in ordinal order, into the kept buffer.</summary>
    private void WriteContents()
    {
        _contents.ResetWrittenCount();
        if (_json is null) _json = new Utf8JsonWriter(_contents, new JsonWriterOptions { Indented = true });
        else _json.Reset(_contents);
        _json.WriteStartObject();
        foreach (var key in OrderedKeys())
        {
            var value = _values[key];
            if (value.Text is { } text) _json.WriteString(key, text);
            else _json.WriteNumber(key, value.Number);
        }
        _json.WriteEndObject();
        _json.Flush();
    }

    /// <summary>The keys sorted afresh into the kept list: a few dozen keys, next to nothing beside the write to disk.</summary>
    private List<string> OrderedKeys()
    {
        _orderedKeys.Clear();
        _orderedKeys.AddRange(_values.Keys);
        _orderedKeys.Sort(StringComparer.Ordinal);
        return _orderedKeys;
    }

    /// <summary>A whole number, or a text when <see cref="Text"/> is set; kept unboxed so changing a number allocates nothing.</summary>
    private readonly record struct StoredValue(int Number, string? Text)
    {
        public static StoredValue Of(int number) => new(number, null);

        public static StoredValue Of(string text) => new(0, text);
    }

    private const string DiskFullText =
        "Progress cannot be saved: the disk is full. Free some space and the game saves again by itself; what you earn now is kept until you close the game.";

    private const string CannotSaveText =
        "Progress cannot be saved: the game's save folder cannot be written. What you earn now is kept until you close the game.";
}
