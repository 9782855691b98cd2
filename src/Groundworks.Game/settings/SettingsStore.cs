using Groundworks.Engine.App;
using Groundworks.Engine.Storage;

namespace Groundworks.Game.Settings;

/// <summary>
/// Reads and writes the settings' own keys in the game's store. A value that is missing gives the default
/// quietly; a value of the wrong kind or out of range gives the default and is reported once, so a hand-edited
/// or damaged entry costs only that one setting.
/// </summary>
internal sealed class SettingsStore
{
    public const string Prefix = "Settings.";

    private readonly PersistentStore _store;
    private readonly EngineLog _log;
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    public SettingsStore(PersistentStore store, EngineLog log)
    {
        _store = store ?? throw new ArgumentNullException(nameof(store));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public int ReadInt(string name, int min, int max, int fallback)
    {
        string key = Prefix + name;
        if (!_store.HasKey(key)) return fallback;
        if (_store.TryGetInt(key, out int value) && value >= min && value <= max) return value;
        Report(key, $"is not a whole number from {min} to {max}", fallback.ToString());
        return fallback;
    }

    public bool ReadFlag(string name, bool fallback) => ReadInt(name, 0, 1, fallback ? 1 : 0) == 1;

    /// <summary>A stored text, or null when the key is missing or holds something else.</summary>
    public string? ReadText(string name)
    {
        string key = Prefix + name;
        if (!_store.HasKey(key)) return null;
        const string Missing = "\0";
        string text = _store.GetString(key, Missing);
        if (text != Missing) return text;
        Report(key, "is not a text", "the default");
        return null;
    }

    public void WriteInt(string name, int value) => _store.SetInt(Prefix + name, value);

    public void WriteFlag(string name, bool value) => WriteInt(name, value ? 1 : 0);

    public void WriteText(string name, string value) => _store.SetString(Prefix + name, value);

    public void Delete(string name) => _store.DeleteKey(Prefix + name);

    /// <summary>Keeps the entries, as JSON, in a file of their own beside the save; returns its path, or null when it could not be written.</summary>
    public string? KeepCopy(string kind, IEnumerable<(string Key, string Text)> entries)
    {
        var contents = new System.Buffers.ArrayBufferWriter<byte>();
        using (var json = new System.Text.Json.Utf8JsonWriter(contents, new System.Text.Json.JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            foreach (var (key, text) in entries) json.WriteString(key, text);
            json.WriteEndObject();
        }
        return _store.KeepAside(kind, contents.WrittenSpan);
    }

    /// <summary>Tells once per key that a stored value was not usable and what is used instead.</summary>
    public void Report(string key, string problem, string replacement)
    {
        if (!_reported.Add(key)) return;
        _log.Warning($"The saved setting '{LogText.Clip(key)}' {problem}; using {replacement} instead. Change it on the settings screen to store a good value.");
    }
}
