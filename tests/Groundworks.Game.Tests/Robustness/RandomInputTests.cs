using Groundworks.Engine.Core;
using Groundworks.Game.Content;
using Groundworks.Packages.Ads;

namespace Groundworks.Game.Tests.Robustness;

/// <summary>
/// Random presses, drags, keys and app notices from every scene and every level: no exception, no error in the
/// log, and never a state the player cannot leave (the clock stopped with nothing to press, nothing to press at
/// all, or an advert that does not end).
/// </summary>
public sealed class RandomInputTests
{
    private const float FrameTime = 1f / 60f;

    /// <summary>Frames of random play per start; set GROUNDWORKS_RANDOM_INPUT_FRAMES for a long run.</summary>
    private static readonly int Frames = FuzzSettings.FromEnvironment("GROUNDWORKS_RANDOM_INPUT_FRAMES", 900);

    // Real seconds a state may last before it counts as stuck: long enough for a scene load, an instruction
    // the game shows frozen, or an advert's close button to appear.
    private const float FrozenWithNothingToPressSeconds = 8f;
    private const float NothingToPressSeconds = 20f;
    private const float AdvertUpSeconds = 60f;

    public static TheoryData<string, int, bool, int> Starts()
    {
        var starts = new TheoryData<string, int, bool, int>
        {
            { "main menu", 0, false, 0 },
            { "level selection", 1, false, 0 },
            { "vehicle selection", 2, false, 0 },
        };
        foreach (bool home in new[] { false, true })
            for (int level = 1; level <= 10; level++) starts.Add($"{(home ? "Home" : "Road")} level {level}", GameSetup.LevelScene, home, level);
        return starts;
    }

    [Theory]
    [MemberData(nameof(Starts))]
    public void Random_play_never_breaks_or_strands_the_player(string start, int scene, bool home, int level)
    {
        int seed = FuzzSettings.Seed + scene * 100 + (home ? 10 : 0) + level;
        using var host = new HeadlessHost(randomSeed: seed);
        host.Runtime.AddSystem(new AdNetwork(new ManualAdScheduler(), host.Runtime.Log));
        GameSetup.Configure(host.Runtime);
        var player = new RandomPlayer(host.Runtime, seed);
        if (scene == GameSetup.LevelScene) GameSetup.StartLevel(host.Runtime, home, level);
        else host.Runtime.Scenes.Load(scene);

        var watch = new StuckWatch();
        for (int frame = 0; frame < Frames; frame++)
        {
            try
            {
                player.Act(FrameTime);
            }
            catch (Exception e)
            {
                Assert.Fail($"{start} (seed {seed}), frame {frame}: {e}\nLast moves:\n{player.Recent}");
            }
            var errors = host.Runtime.Log.History.Where(l => l.StartsWith("[error]")).ToList();
            Assert.True(errors.Count == 0, $"{start} (seed {seed}), frame {frame}:\n{string.Join("\n", errors)}\nLast moves:\n{player.Recent}");
            var stuck = watch.Check(host.Runtime, player, FrameTime);
            Assert.True(stuck is null, $"{start} (seed {seed}), frame {frame}: {stuck}\nLast moves:\n{player.Recent}");
        }
    }

    /// <summary>Times how long each kind of dead end has lasted.</summary>
    private sealed class StuckWatch
    {
        private float _frozenWithNothing;
        private float _nothing;
        private float _advert;

        public string? Check(Runtime runtime, RandomPlayer player, float frameTime)
        {
            bool advertUp = AdNetwork.Of(runtime).Screen.IsFullScreenAdUp;
            _advert = advertUp ? _advert + frameTime : 0f;
            if (_advert > AdvertUpSeconds) return $"an advert has been up for {_advert:0} s";
            bool nothingToPress = !advertUp && !player.InPhotoMode && player.ReachableControls().Count == 0;
            _nothing = nothingToPress ? _nothing + frameTime : 0f;
            _frozenWithNothing = nothingToPress && runtime.Time.Scale == 0f ? _frozenWithNothing + frameTime : 0f;
            if (_frozenWithNothing > FrozenWithNothingToPressSeconds) return $"the clock stopped with nothing to press in {runtime.Scenes.Active.Name} for {_frozenWithNothing:0} s; {player.ScreenCentre()}";
            if (_nothing > NothingToPressSeconds) return $"nothing to press in {runtime.Scenes.Active.Name} for {_nothing:0} s; {player.ScreenCentre()}";
            return null;
        }
    }
}
