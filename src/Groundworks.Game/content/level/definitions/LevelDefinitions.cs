using Groundworks.Game.Content.Jobs;
using Groundworks.Game.State;

namespace Groundworks.Game.Content.Level;

/// <summary>
/// The twenty levels, ten per mode, read from the job files shipped beside the game (see docs/jobs.md) the first time
/// they are asked for. A file that cannot be played keeps its level's place with a stand-in that says why.
/// </summary>
public static class LevelDefinitions
{
    public const int LevelsPerMode = 10;

    private static Lazy<(IReadOnlyList<JobDefinition> Road, IReadOnlyList<JobDefinition> Home)> _levels = new(() => Load(ShippedJobs.Folder));

    public static IReadOnlyList<LevelDefinition> Road => _levels.Value.Road;

    public static IReadOnlyList<LevelDefinition> Home => _levels.Value.Home;

    public static IEnumerable<LevelDefinition> All => Road.Concat(Home);

    /// <summary>
    /// Starts reading the files on a worker, so the first screen that lists or builds the levels finds them read: the
    /// first read of a process also compiles the reader.
    /// </summary>
    public static void BeginLoading() => ThreadPool.QueueUserWorkItem(_ =>
    {
        // A fault here would end the process from a worker; the screen that asks for the levels meets it instead.
        try { _ = _levels.Value; }
        catch (Exception) { }
    });

    /// <summary>The definition of a level; null for a number outside 1 to 10.</summary>
    public static LevelDefinition? Find(LevelId id)
    {
        var list = id.Home ? Home : Road;
        return id.Number >= 1 && id.Number <= list.Count ? list[id.Number - 1] : null;
    }

    /// <summary>Why a level cannot be played (its file could not be read or checked), or null when it can.</summary>
    public static string? WhyNotPlayable(LevelId id) => (Find(id) as JobDefinition)?.WhyNotPlayable;

    /// <summary>Reads the levels from another folder of job files (for a test of broken files); null reads the shipped ones again.</summary>
    internal static void ReadFrom(string? folder)
    {
        string from = folder ?? ShippedJobs.Folder;
        _levels = new(() => Load(from));
    }

    /// <summary>How long the last read of the twenty files took, milliseconds, for the start-up's report; null before it ends.</summary>
    public static double? ReadMilliseconds { get; private set; }

    private static (IReadOnlyList<JobDefinition>, IReadOnlyList<JobDefinition>) Load(string folder)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        var levels = (Mode(false, folder), Mode(true, folder));
        ReadMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        return levels;
    }

    private static IReadOnlyList<JobDefinition> Mode(bool home, string folder) =>
        ShippedJobs.Load(home, folder).Select((card, i) => card.Definition ?? JobStandIn.For(new LevelId(home, i + 1), card.ShownAs, card.WhyNot)).ToArray();
}
