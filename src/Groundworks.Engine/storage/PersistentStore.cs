using System.Text.Json;
using Groundworks.Engine.App;

namespace Groundworks.Engine.Storage;

/// <summary>
/// Integers (and a few strings) under string keys, kept in one JSON file in the data folder. Changes are
/// written at the end of the frame they were made in, or at once by <see cref="Save"/>. The file is
/// replaced whole through a temporary file, so a crash leaves either the old or the new contents.
/// </summary>
public sealed class PersistentStore
{
    public const string FileName = "progress.json";

    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly EngineLog _log;
    private bool _lastWriteFailed;

    public PersistentStore(string folder, EngineLog log)
    {
        _log = log;
        Folder = folder;
        FilePath = Path.Combine(folder, FileName);
        Load();
    }

    public string Folder { get; }

    public string FilePath { get; }

    /// <summary>Something changed since the file was last written.</summary>
    public bool HasUnsavedChanges { get; private set; }

    /// <summary>How many times the file has been written by this store.</summary>
    public int WriteCount { get; private set; }

    public IReadOnlyCollection<string> Keys => _values.Keys;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old is int i && i == value) return;
        _values[key] = value;
        HasUnsavedChanges = true;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (_values.TryGetValue(key, out var old) && old is string s && s == value) return;
        _values[key] = value;
        HasUnsavedChanges = true;
    }

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) HasUnsavedChanges = true;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        HasUnsavedChanges = true;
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
        string temporary = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    json.WriteStartObject();
                    foreach (var key in _values.Keys.Order(StringComparer.Ordinal))
                    {
                        if (_values[key] is int i) json.WriteNumber(key, i);
                        else json.WriteString(key, (string)_values[key]);
                    }
                    json.WriteEndObject();
                }
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, FilePath, overwrite: true);
            HasUnsavedChanges = false;
            WriteCount++;
            if (_lastWriteFailed) _log.Info($"Progress saved to {FilePath} again.");
            _lastWriteFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep the values in memory and try again with the next change or save.
            if (!_lastWriteFailed)
                _log.Error($"Could not save progress to {FilePath}: {e.Message}. Free some disk space or fix the folder's permissions; the game keeps trying.");
            _lastWriteFailed = true;
        }
    }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            var bytes = File.ReadAllBytes(FilePath);
            ReadValues(bytes);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidDataException)
        {
            _values.Clear();
            SetAside(e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _values.Clear();
            _log.Warning($"Could not read saved progress from {FilePath} ({e.Message}); starting from defaults and leaving the file as it is.");
        }
    }

    private void ReadValues(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("the file does not hold a JSON object");
        foreach (var property in doc.RootElement.EnumerateObject())
        {
            _values[property.Name] = property.Value.ValueKind switch
            {
                JsonValueKind.Number when property.Value.TryGetInt32(out var i) => i,
                JsonValueKind.String => property.Value.GetString()!,
                _ => throw new InvalidDataException($"the value of '{property.Name}' is not a whole number or a text"),
            };
        }
    }

    private void SetAside(string reason)
    {
        string aside = $"{FilePath}.damaged-{DateTime.Now:yyyyMMdd-HHmmss}";
        try
        {
            File.Move(FilePath, aside, overwrite: true);
            _log.Warning($"The saved progress in {FilePath} is damaged ({reason}). It was moved to {aside} and the game starts from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"The saved progress in {FilePath} is damaged ({reason}) and could not be moved aside ({e.Message}); the game starts from defaults.");
        }
    }
}
