namespace Groundworks.Engine.Storage;

/// <summary>Where saves and logs live: the user's data directory, or a folder given on the command line or in the environment.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "GROUNDWORKS_DATA_DIR";
    public const string AppFolderName = "groundworks";

    /// <summary>The explicit folder if one is given, else $GROUNDWORKS_DATA_DIR, else $XDG_DATA_HOME/groundworks or ~/.local/share/groundworks.</summary>
    public static string Resolve(string? explicitFolder = null)
    {
        if (!string.IsNullOrWhiteSpace(explicitFolder)) return Path.GetFullPath(explicitFolder);
        var fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return Path.GetFullPath(fromEnvironment);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);
        var baseFolder = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrEmpty(baseFolder))
            baseFolder = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseFolder, AppFolderName);
    }

    /// <summary>
    /// What stops <paramref name="folder"/> from holding saves (it is a file, cannot be created, or cannot be
    /// written), in words that say what to do; null when it can. Creates the folder when it is missing.
    /// </summary>
    public static string? Problem(string folder)
    {
        if (File.Exists(folder)) return $"The data folder {folder} is a file. Give a folder instead, or move the file away.";
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"The data folder {folder} cannot be created ({e.Message}). Give a folder you may create, e.g. --data-dir ~/groundworks-saves.";
        }
        return WriteProblem(folder) is { } problem
            ? $"The data folder {folder} cannot be written ({problem}). Fix its permissions or give another folder."
            : null;
    }

    /// <summary>
    /// Why no file can be created in <paramref name="folder"/>, or null when one can. The check makes a file of a
    /// name of its own, created only where nothing stands, so nothing planted in the folder is followed or emptied.
    /// </summary>
    public static string? WriteProblem(string folder)
    {
        string probe = Path.Combine(folder, $".write-check-{Environment.ProcessId}-{Guid.NewGuid():N}");
        try
        {
            SafeFile.CreateNew(probe).Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return SafeFile.IsDiskFull(e) ? "the disk is full" : e.Message;
        }
        try
        {
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An empty check file left behind harms nothing.
        }
        return null;
    }
}
