using System.Buffers;
using System.Text.Json;
using Groundworks.Engine.App;

namespace Groundworks.Engine.Storage;

/// <summary>
/// Integers (and a few strings) under string keys, kept in one JSON file in the data folder. Changes are
/// written at the end of the frame they were made in, or at once by <see cref="Save"/>. The file is
/// replaced whole through a temporary file, so a crash leaves either the old or the new contents.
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

    public PersistentStore(string folder, EngineLog log, IWallClock? clock = null)
    {
        _log = log;
        _clock = clock ?? new SystemWallClock();
        Folder = folder;
        FilePath = Path.Combine(folder, FileName);
        _temporaryPath = FilePath + ".tmp";
        Load();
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
        _log.Warning($"The saved value of \"{key}\" in {FilePath} cannot be used ({problem}); the game uses its default instead.");
        KeepCopyOfLoadedFile();
    }

    /// <summary>Writes the contents to the file now.</summary>
    public void Save() => Write();

    /// <summary>Writes pending changes; the frame loop calls this at the end of every frame.</summary>
    public void FlushChanges()
    {
        if (HasUnsavedChanges) Write();
    }

    private void Write()
    {
        if (WritesBlocked) return;
        try
        {
            Directory.CreateDirectory(Folder);
            WriteTemporary();
            File.Move(_temporaryPath, FilePath, overwrite: true);
            HasUnsavedChanges = false;
            WriteCount++;
            if (_lastWriteFailed) _log.Info($"Progress saved to {FilePath} again.");
            _lastWriteFailed = false;
            SaveProblem = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep the values in memory and try again with the next change or save.
            if (!_lastWriteFailed)
                _log.Error($"Could not save progress to {FilePath}: {e.Message}. Free some disk space or fix the folder's permissions; the game keeps trying.");
            _lastWriteFailed = true;
            SaveProblem ??= CannotSaveText;
        }
    }

    // Kept between writes: a level's result saves progress, and each save would otherwise make its own buffers, writer and key order.
    private readonly string _temporaryPath;
    private readonly ArrayBufferWriter<byte> _contents = new(4096);
    private readonly List<string> _orderedKeys = new();
    private Utf8JsonWriter? _json;

    private void WriteTemporary()
    {
        WriteContents();
        using var file = File.OpenHandle(_temporaryPath, FileMode.Create, FileAccess.Write, FileShare.None);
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

    private const string CannotSaveText =
        "Progress cannot be saved: the game's save folder cannot be written. What you earn now is kept until you close the game.";
}
