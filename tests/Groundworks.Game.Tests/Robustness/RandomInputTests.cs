/*
 * Hands different starting points to RandomInputRun.Play, which makes the random moves and does
 * the asserting itself, so a test passes if the call returns. Only the pointer test uses the
 * returned counts of photo mode opened and left. Scene, site and level are added to a common seed,
 * so a failure can be replayed from the same start.
 */
using Groundworks.Engine.Core;
using Groundworks.Game.Content;
using Groundworks.Game.State;
using Groundworks.Packages.Ads;

namespace Groundworks.Game.Tests.Robustness;

// Random presses, drags, keys and app notices from every scene and every level: no exception, no error in the
// log, and never a state the player cannot leave. Three classes, so the menus and the two modes run side by side.

public sealed class RandomMenuInputTests
{
    public static TheoryData<string, int> Starts() => new() { { "main menu", 0 }, { "level selection", 1 }, { "vehicle selection", 2 } };

    [Theory]
    [MemberData(nameof(Starts))]
    public void Random_play_never_breaks_or_strands_the_player(string start, int scene) => _ = RandomInputRun.Play(start, scene, home: false, level: 0);
}

public sealed class RandomPointerInputTests
{
    public static TheoryData<bool, int> Levels() => new() { { false, 3 }, { true, 5 } };

    [Theory]
    [MemberData(nameof(Levels))]
    public void With_only_a_pointer_random_play_reaches_photo_mode_and_leaves_it(bool home, int level)
    {
        // The frame count is a ceiling of 36,000, ten minutes of play at 60 frames a second; the
        // run stops as soon as photo mode has been left once.
        var (opened, left) = RandomInputRun.Play($"{(home ? "Home" : "Road")} level {level}, pointer only", SceneIndex.Level, home, level, pointerOnly: true, frames: 60 * 60 * 10, untilPhotoLeft: true);
        Assert.True(opened > 0, "photo mode was never opened");
        Assert.True(left > 0, $"photo mode was opened {opened} times and never left");
    }
}

public sealed class RandomRoadInputTests
{
    public static TheoryData<int> Levels() => new(Enumerable.Range(1, 10));

    [Theory]
    [MemberData(nameof(Levels))]
    public void Random_play_never_breaks_or_strands_the_player(int level) => _ = RandomInputRun.Play($"Road level {level}", SceneIndex.Level, home: false, level);
}

public sealed class RandomHomeInputTests
{
    /// <summary>
    /// Home adds 10 to the seed, so Home 3 plays with an offset of 13 and Road 3 with 3, and the
    /// two sites' levels get different moves.
    /// </summary>
    public static TheoryData<int> Levels() => new(Enumerable.Range(1, 10));

    [Theory]
    [MemberData(nameof(Levels))]
    public void Random_play_never_breaks_or_strands_the_player(int level) => _ = RandomInputRun.Play($"Home level {level}", SceneIndex.Level, home: true, level);
}

public sealed class RandomJobInputTests
{
    [Fact]
    public void Random_play_of_a_players_own_job_never_breaks_or_strands_the_player()
    {
        var job = Groundworks.Game.Content.Jobs.JobCard.Read(Path.Combine(Groundworks.Game.Content.Jobs.ShippedJobs.Folder, "example-haul.json"), "jobs/example-haul.json").Definition!;
        try
        {
            // The job itself decides what is started; its site and number serve only to vary the
            // seed.
            _ = RandomInputRun.Play("the example job", SceneIndex.Level, job.Id.Home, job.Id.Number, job: job);
        }
        finally
        {
            // Runs even when an assertion inside the play throws, so the job is stopped on failure
            // too.
            Groundworks.Game.Content.Jobs.OwnJobPlay.Stop();
        }
    }
}
