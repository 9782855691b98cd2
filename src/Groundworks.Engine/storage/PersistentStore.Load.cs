namespace Groundworks.Engine.Storage;

// Loading: whatever is at the file's place, the store starts. A file that cannot be used as a whole is set
// aside under a name of its own; a file with some bad values keeps the good ones and a copy of itself. A link,
// pipe or device at the file's place is never opened through; a file the player cannot read is left alone and
// nothing is written over it until the player says to start a new save.
public sealed partial class PersistentStore
{
    // The bytes as loaded, kept until a bad value makes a copy of them worth keeping.
    private byte[]? _loadedBytes;
    private bool _copyKept;

    private void Load()
    {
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

    /// <summary>
    /// The folder belongs to another running copy of the game: read what it saved so far, but change nothing on
    /// disk, not even to set a bad file aside, since that copy may write at any moment.
    /// </summary>
    private void LoadAsSecondCopy()
    {
        IsSecondCopy = true;
        _copyKept = true;
        WritesBlocked = true;
        SaveProblem = OtherCopyText;
        StartProblem = $"Another copy of Groundworks is using the save folder {Folder}, so this copy saves nothing and cannot " +
                       "write over its progress. Close one of them and start again.";
        _log.Error($"Another copy of the game holds {Folder}; this copy reads its progress but saves nothing.");
        try
        {
            using var stream = SafeFile.OpenRead(FilePath);
            if (SafeFile.ReadAtMost(stream, MaxFileBytes) is not { } bytes) return;
            foreach (var (key, value) in ProgressFileReader.Read(bytes).Values)
                _values[key] = value is string text ? StoredValue.Of(text) : StoredValue.Of((int)value);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            // The other copy deals with its own file; this one starts from defaults.
        }
    }

    private const string OtherCopyText = "Progress is not saved: another copy of the game is using the save folder.";

    /// <summary>The file's bytes, or null when there is none, it is too large, or it cannot or must not be read.</summary>
    private byte[]? ReadWholeFile()
    {
        try
        {
            using var stream = SafeFile.OpenRead(FilePath);
            if (SafeFile.ReadAtMost(stream, MaxFileBytes) is { } bytes) return bytes;
            SetAside("damaged", $"it is more than {MaxFileBytes} bytes long, far more than any progress file");
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // A first start: nothing saved yet.
        }
        catch (RefusedFileException e) when (e.What == "a folder")
        {
            BlockWrites($"{FilePath} is a folder, not a file; move or rename that folder");
            StartProblem = $"Your progress cannot be saved: {FilePath} is a folder, where the save file belongs. Move or rename that folder, then start the game again.";
        }
        catch (RefusedFileException e)
        {
            SetAside(e.What == "a link" ? "link" : "special", $"it is {e.What}, not a regular file, and was not opened");
            if (!WritesBlocked)
                StartProblem = $"The save file {FilePath} was {e.What}, not a file, so the game did not open it and moved it aside. A new save starts.";
        }
        catch (UnauthorizedAccessException)
        {
            LeaveUnreadable("permission denied");
        }
        catch (IOException e)
        {
            LeaveUnreadable(e.Message.Replace(FilePath, "it", StringComparison.Ordinal).TrimEnd('.'));
        }
        return null;
    }

    /// <summary>
    /// A save the player cannot read may hold all their progress (another user's file, a folder they may not open):
    /// it stays where it is, nothing is written over it, and the player is told what to do.
    /// </summary>
    private void LeaveUnreadable(string reason)
    {
        CanStartNewSave = true;
        WritesBlocked = true;
        SaveProblem = BlockedText;
        StartProblem = $"Your saved progress in {FilePath} cannot be read ({reason}), so nothing is written over it. " +
                       "Fix its permissions and start again, or press New save to put it aside.";
        _log.Error($"The saved progress in {FilePath} cannot be read ({reason}). It is left untouched and this run saves nothing until the player starts a new save.");
    }

    /// <summary>
    /// The player chose to start a new save beside an unreadable one: the old file is moved aside, never deleted, and
    /// this run's progress is written. False (and nothing changes) when the old file cannot be moved.
    /// </summary>
    public bool StartNewSave()
    {
        if (!CanStartNewSave) return false;
        string aside = FreeAsideName("unreadable");
        try
        {
            if (File.Exists(FilePath) || new FileInfo(FilePath).LinkTarget is not null) File.Move(FilePath, aside, overwrite: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Could not move the unreadable save {FilePath} aside ({e.Message}); still saving nothing.");
            StartProblem = $"The unreadable save {FilePath} could not be moved aside ({e.Message}), so still nothing is saved. Move it yourself and start again.";
            return false;
        }
        _log.Warning($"The player started a new save; the unreadable one was moved to {aside}.");
        CanStartNewSave = false;
        WritesBlocked = false;
        SaveProblem = null;
        StartProblem = null;
        Write();
        return true;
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
            StartProblem = $"Your progress cannot be saved: {FilePath} cannot be used ({reason}) and could not be moved aside. Move it away, then start the game again.";
        }
    }

    private void KeepCopyOfLoadedFile()
    {
        if (_copyKept || _loadedBytes is null) return;
        _copyKept = true;
        if (KeepAside("damaged", _loadedBytes) is { } copy) _log.Warning($"A copy of the saved progress as it was is kept in {copy}.");
    }

    /// <summary>
    /// Writes <paramref name="contents"/> to a new file beside the save (progress.json.KIND-time) and returns its
    /// path, or null when it could not be written (said in the log). Never writes over or through anything.
    /// </summary>
    public string? KeepAside(string kind, ReadOnlySpan<byte> contents)
    {
        if (IsSecondCopy) return null;
        string copy = FreeAsideName(kind);
        try
        {
            Directory.CreateDirectory(Folder);
            using var file = SafeFile.CreateNew(copy);
            RandomAccess.Write(file, contents, fileOffset: 0);
            return copy;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Could not keep a copy in {copy} ({e.Message}).");
            return null;
        }
    }

    /// <summary>progress.json.KIND-yyyyMMdd-HHmmss, with -2, -3 … added when that name is taken.</summary>
    private string FreeAsideName(string kind)
    {
        string stem = $"{FilePath}.{kind}-{_clock.LocalNow:yyyyMMdd-HHmmss}";
        string name = stem;
        for (int n = 2; Taken(name); n++) name = $"{stem}-{n}";
        return name;
    }

    private static bool Taken(string name) => File.Exists(name) || Directory.Exists(name) || new FileInfo(name).LinkTarget is not null;

    private void BlockWrites(string detail)
    {
        WritesBlocked = true;
        SaveProblem = BlockedText;
        _log.Error($"Progress cannot be saved: {detail}. The game starts from defaults, keeps this run's progress in memory and writes nothing.");
    }

    private const string BlockedText = "Progress cannot be saved: the save file cannot be used. What you earn now is kept until you close the game.";
}
