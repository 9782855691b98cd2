using Groundworks.Engine.App;
using Groundworks.Engine.Core;

namespace Groundworks.Game.Content.Jobs;

/// <summary>
/// The player's own jobs: the job files in the "jobs" folder beside the save, listed by file name. A folder that is
/// not there holds no jobs; a file that cannot be read or checked is listed with why it cannot be played.
/// </summary>
public static class PlayerJobs
{
    public const string FolderName = "jobs";

    public static string FolderOf(Runtime runtime) => Path.Combine(runtime.DataFolder, FolderName);

    /// <summary>The example job shipped with the game, which a new jobs folder starts with.</summary>
    public static string ExamplePath => Path.Combine(ShippedJobs.Folder, "example-haul.json");

    /// <summary>
    /// Makes the jobs folder with the example job in it the first time it is looked for, so MY JOBS shows how a job is
    /// written; a folder that is there (emptied by the player, say) is left as it is.
    /// </summary>
    public static void OfferExample(string folder, EngineLog log)
    {
        if (Directory.Exists(folder) || !File.Exists(ExamplePath)) return;
        try
        {
            Directory.CreateDirectory(folder);
            File.Copy(ExamplePath, Path.Combine(folder, Path.GetFileName(ExamplePath)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Info($"The jobs folder {folder} could not be made ({e.Message}); MY JOBS lists no jobs until it is there.");
        }
    }

    public static IReadOnlyList<JobCard> Load(string folder)
    {
        string[] files;
        try
        {
            files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.json") : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
        Array.Sort(files, StringComparer.OrdinalIgnoreCase);
        return files.Select(f => JobCard.Read(f, FolderName + "/" + Path.GetFileName(f))).ToArray();
    }
}
