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
}
