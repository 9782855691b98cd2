using Groundworks.Game.Level.Ghosts;

namespace Groundworks.Game.Tests.Play;

/// <summary>
/// Makes the demonstration runs the game ships: with GROUNDWORKS_DEMONSTRATION_RUNS set to the game's "ghosts"
/// folder, every level a play test wins on the scene as authored (no machine retuned, nothing moved) by driving
/// its way to the route's end offers its run, and the fastest run of each level this test run makes replaces the one
/// shipped before. Run the play tests so to make them again:
/// <c>GROUNDWORKS_DEMONSTRATION_RUNS=$PWD/src/Groundworks.Game/ghosts dotnet test tests/Groundworks.Game.Tests --filter "FullyQualifiedName~Play"</c>.
/// </summary>
internal static class DemonstrationRuns
{
    public const string FolderVariable = "GROUNDWORKS_DEMONSTRATION_RUNS";

    /// <summary>
    /// How near the route's end a won run finishes: a truck's middle stands 8 m before the unloading point it backs its
    /// tailgate to, and a roller or plainer finishes its last piece up to 15 m before the end of the strip.
    /// </summary>
    public const float ReachOfTheEnd = 16f;

    /// <summary>
    /// How far a run's drive may stray from the route: the runs made on today's routes keep within 9 m (a truck swings
    /// wide round the yards' corners); a run made on a way since moved goes further.
    /// </summary>
    public const float ReachOfTheWay = 12f;

    private static readonly object Gate = new();

    // The levels given a run by this test run: the first replaces the file shipped before (made on an older route,
    // perhaps faster than the level now allows), later ones only when faster.
    private static readonly HashSet<(bool Home, int Level)> MadeThisRun = new();

    /// <summary>A run that drove the level's way and took the job's time (a test that wins the level by a shortcut offers none).</summary>
    public static bool IsAWholeRun(LevelSession play, GhostTrack track) =>
        track.Seconds >= JobChecks.ShortestWinSeconds && DistanceFromTheEnd(play, track) < ReachOfTheEnd;

    public static float DistanceFromTheEnd(LevelSession play, GhostTrack track)
    {
        var end = play.Level.Route[^1];
        var last = track[track.Count - 1].Position;
        return System.Numerics.Vector2.Distance(new(last.X, last.Z), new(end.X, end.Z));
    }

    /// <summary>
    /// How far (on the ground) the run's drive strays from the level's way (the spawn point, then the route's points in
    /// turn): the first machine's samples, the one that drives the route; a machine handed over to afterwards works
    /// its own stretch.
    /// </summary>
    public static float FarthestFromTheRoute(LevelSession play, GhostTrack track)
    {
        var way = play.Level.Route.Prepend(play.Level.SpawnPoint.Position).Select(p => new System.Numerics.Vector2(p.X, p.Z)).ToArray();
        float farthest = 0f;
        for (int i = 0; i < track.Count && track[i].Machine == track[0].Machine; i++)
        {
            var at = new System.Numerics.Vector2(track[i].Position.X, track[i].Position.Z);
            float nearest = float.MaxValue;
            for (int k = 1; k < way.Length; k++) nearest = MathF.Min(nearest, DistanceToLeg(at, way[k - 1], way[k]));
            farthest = MathF.Max(farthest, nearest);
        }
        return farthest;
    }

    private static float DistanceToLeg(System.Numerics.Vector2 point, System.Numerics.Vector2 from, System.Numerics.Vector2 to)
    {
        var leg = to - from;
        float length = leg.LengthSquared();
        float f = length > 1e-6f ? Math.Clamp(System.Numerics.Vector2.Dot(point - from, leg) / length, 0f, 1f) : 0f;
        return System.Numerics.Vector2.Distance(point, from + leg * f);
    }

    public static void Offer(LevelSession play, bool playedAsAuthored)
    {
        if (Environment.GetEnvironmentVariable(FolderVariable) is not { Length: > 0 } folder || !playedAsAuthored) return;
        if (!play.Won() || play.Controller.Owner.GetComponent<GhostRecorder>()?.KeptPath is not { } kept) return;
        var log = play.Host.Runtime.Log;
        var id = play.Level.Definition.Id;
        var track = GhostFile.Load(kept, id.Home, id.Number, log);
        if (track is null || !IsAWholeRun(play, track)) return;
        string target = Path.Combine(folder, GhostFile.NameOf(track.Home, track.Level));
        lock (Gate)
        {
            bool first = MadeThisRun.Add((track.Home, track.Level));
            if (!first && GhostFile.Load(target, track.Home, track.Level, log) is { } made && made.Seconds <= track.Seconds) return;
            GhostFile.Save(target, track, log);
        }
    }
}
