using System.Globalization;
using Groundworks.Game.State;

namespace Groundworks.Game.Content.Jobs;

/// <summary>The twenty levels' job files, shipped in the "jobs" folder beside the game: road-01.json … home-10.json.</summary>
public static class ShippedJobs
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "jobs");

    /// <summary>
    /// Reads one mode's ten levels, each checked; a file that says it is another level than its name is refused too.
    /// A level that cannot be read keeps its place with the reason on its card.
    /// </summary>
    public static IReadOnlyList<JobCard> Load(bool home, string? folder = null)
    {
        folder ??= Folder;
        var cards = new JobCard[JobRules.LevelsPerMode];
        for (int n = 1; n <= cards.Length; n++)
        {
            var level = new LevelId(home, n);
            string name = FileNameOf(level);
            var card = JobCard.Read(Path.Combine(folder, name), "jobs/" + name);
            if (card.Definition is { } d && d.Id != level)
                card = card with { Definition = null, Problems = [$"jobs/{name}: level is {JobRules.NameOf(d.Id)} but the file is {name}; give \"level\": \"{JobRules.NameOf(level)}\" or name the file {FileNameOf(d.Id)}."] };
            cards[n - 1] = card;
        }
        return cards;
    }

    public static string FileNameOf(LevelId level) =>
        $"{(level.Home ? "home" : "road")}-{level.Number.ToString("00", CultureInfo.InvariantCulture)}.json";
}
