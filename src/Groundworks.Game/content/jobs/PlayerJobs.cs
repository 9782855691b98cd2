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
