namespace Groundworks.Engine.Storage;

// Loading: whatever is at the file's place, the store starts. A file that cannot be used as a whole is set
// aside under a name of its own; a file with some bad values keeps the good ones and a copy of itself.
public sealed partial class PersistentStore
{
    // The bytes as loaded, kept until a bad value makes a copy of them worth keeping.
    private byte[]? _loadedBytes;
    private bool _copyKept;

    private void Load()
    {
        if (Directory.Exists(FilePath))
        {
            BlockWrites($"{FilePath} is a folder, not a file; move or rename that folder");
            return;
        }
        if (!File.Exists(FilePath)) return;
        if (ReadWholeFile() is not { } bytes) return;
        try
        {
            var contents = ProgressFileReader.Read(bytes);
            foreach (var (key, value) in contents.Values) _values[key] = value is string text ? StoredValue.Of(text) : StoredValue.Of((int)value);
            _loadedBytes = bytes;
            foreach (var (key, problem) in contents.BadValues) ReportBadValue(key, problem);
        }
        catch (InvalidDataException e)
        {
            _values.Clear();
            SetAside("damaged", e.Message);
        }
    }

    /// <summary>The file's bytes, or null when it is too large or cannot be read (it is then set aside, or writes are blocked).</summary>
    private byte[]? ReadWholeFile()
    {
        try
        {
            if (ReadAtMost(FilePath, MaxFileBytes) is { } bytes) return bytes;
            SetAside("damaged", $"it is more than {MaxFileBytes} bytes long, far more than any progress file");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside("unreadable", $"it cannot be read: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// The file's bytes, or null when it holds more than <paramref name="limit"/>. Reads by the byte rather than by
    /// the reported length, so a file that never ends (a link to a device) is refused rather than read for ever.
    /// </summary>
    private static byte[]? ReadAtMost(string path, long limit)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        using var contents = new MemoryStream();
        var buffer = new byte[64 * 1024];
        int read;
        while ((read = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            contents.Write(buffer, 0, read);
            if (contents.Length > limit) return null;
        }
        return contents.ToArray();
    }

    /// <summary>Moves the file to a name no other file has, so the player's progress in it is never written over.</summary>
    private void SetAside(string kind, string reason)
    {
        string aside = FreeAsideName(kind);
        try
        {
            File.Move(FilePath, aside, overwrite: false);
            _log.Warning($"The saved progress in {FilePath} cannot be used ({reason}). It was moved to {aside} and the game starts from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            BlockWrites($"{FilePath} cannot be used ({reason}) and could not be moved aside ({e.Message}); fix its permissions or move it away");
        }
    }

    private void KeepCopyOfLoadedFile()
    {
        if (_copyKept || _loadedBytes is null) return;
        _copyKept = true;
        string copy = FreeAsideName("damaged");
        try
        {
            File.WriteAllBytes(copy, _loadedBytes);
            _log.Warning($"A copy of the saved progress as it was is kept in {copy}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Could not keep a copy of the saved progress in {copy} ({e.Message}).");
        }
    }

    /// <summary>progress.json.KIND-yyyyMMdd-HHmmss, with -2, -3 … added when that name is taken.</summary>
    private string FreeAsideName(string kind)
    {
        string stem = $"{FilePath}.{kind}-{_clock.LocalNow:yyyyMMdd-HHmmss}";
        string name = stem;
        for (int n = 2; File.Exists(name) || Directory.Exists(name); n++) name = $"{stem}-{n}";
        return name;
    }

    private void BlockWrites(string detail)
    {
        WritesBlocked = true;
        SaveProblem = "Progress cannot be saved: the save file cannot be used. What you earn now is kept until you close the game.";
        _log.Error($"Progress cannot be saved: {detail}. The game starts from defaults, keeps this run's progress in memory and writes nothing.");
    }
}
