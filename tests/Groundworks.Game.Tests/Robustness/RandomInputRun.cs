using Groundworks.Engine.App;
using Groundworks.Engine.Core;
using Groundworks.Game.Content;
using Groundworks.Game.State;
using Groundworks.Packages.Ads;

namespace Groundworks.Game.Tests.Robustness;

/// <summary>
/// Random play from one start: random presses, drags, keys and app notices for a number of frames, failing on an
/// exception, an error in the log, or a state the player cannot leave (the clock stopped with nothing to press,
/// nothing to press at all, or an advert that does not end).
/// </summary>
internal static class RandomInputRun
{
    private const float FrameTime = 1f / 60f;

    /// <summary>Frames of random play per start; set GROUNDWORKS_RANDOM_INPUT_FRAMES for a long run.</summary>
    private static readonly int Frames = FuzzSettings.FromEnvironment("GROUNDWORKS_RANDOM_INPUT_FRAMES", 900);

    // Real seconds a state may last before it counts as stuck: long enough for a scene load, an instruction
    // the game shows frozen, or an advert's close button to appear.
    private const float FrozenWithNothingToPressSeconds = 8f;
    private const float NothingToPressSeconds = 20f;
    private const float AdvertUpSeconds = 60f;

    /// <summary>Plays; returns how many times photo mode was opened and left. With <paramref name="untilPhotoLeft"/> the run ends once photo mode was left.</summary>
    public static (int PhotoOpened, int PhotoLeft) Play(string start, int scene, bool home, int level, bool pointerOnly = false, int? frames = null, bool untilPhotoLeft = false,
        Groundworks.Game.Content.Jobs.JobDefinition? job = null)
    {
        int seed = FuzzSettings.Seed + scene * 100 + (home ? 10 : 0) + level;
        using var host = new HeadlessHost(randomSeed: seed);
        host.Runtime.AddSystem(new AdNetwork(new ManualAdScheduler(), host.Runtime.Log));
        GameSetup.Configure(host.Runtime);
        var player = new RandomPlayer(host.Runtime, seed) { PointerOnly = pointerOnly };
        if (job is not null) GameSetup.StartJob(host.Runtime, job);
        else if (scene == SceneIndex.Level) GameSetup.StartLevel(host.Runtime, home, level);
        else host.Runtime.Scenes.Load(scene);

        // Errors are caught as they are written: scanning the whole log every frame would cost more than the frame.
        var errors = new System.Collections.Concurrent.ConcurrentQueue<string>();
        host.Runtime.Log.LineWritten += (severity, message) => { if (severity == LogLevel.Error) errors.Enqueue("[error] " + message); };
        var watch = new StuckWatch();
        int opened = 0, left = 0;
        for (int frame = 0; frame < (frames ?? Frames); frame++)
        {
            bool wasInPhotoMode = player.InPhotoMode;
            try
            {
                player.Act(FrameTime);
            }
            catch (Exception e)
            {
                Assert.Fail($"{start} (seed {seed}), frame {frame}: {e}\nLast moves:\n{player.Recent}");
            }
            Assert.True(errors.IsEmpty, $"{start} (seed {seed}), frame {frame}:\n{string.Join("\n", errors)}\nLast moves:\n{player.Recent}");
            var stuck = watch.Check(host.Runtime, player, FrameTime);
            Assert.True(stuck is null, $"{start} (seed {seed}), frame {frame}: {stuck}\nLast moves:\n{player.Recent}");
            if (player.InPhotoMode != wasInPhotoMode)
            {
                if (wasInPhotoMode) left++;
                else opened++;
                if (untilPhotoLeft && left > 0) break;
            }
        }
        return (opened, left);
    }

    /// <summary>Times how long each kind of dead end has lasted.</summary>
    private sealed class StuckWatch
    {
        private float _frozenWithNothing;
        private float _nothing;
        private float _advert;
        private float _sinceLook = LookEverySeconds;
        private bool _sawNothingToPress;

        // Finding every reachable control hit-tests each one, so it is looked at a few times a second: the dead
        // ends it watches for last seconds.
        private const float LookEverySeconds = 0.25f;

        public string? Check(Runtime runtime, RandomPlayer player, float frameTime)
        {
            bool advertUp = AdNetwork.Of(runtime).Screen.IsFullScreenAdUp;
            _advert = advertUp ? _advert + frameTime : 0f;
            if (_advert > AdvertUpSeconds) return $"an advert has been up for {_advert:0} s";
            _sinceLook += frameTime;
            if (_sinceLook >= LookEverySeconds)
            {
                _sinceLook = 0f;
                _sawNothingToPress = player.ReachableControls().Count == 0;
            }
            bool nothingToPress = !advertUp && _sawNothingToPress;
            _nothing = nothingToPress ? _nothing + frameTime : 0f;
            _frozenWithNothing = nothingToPress && runtime.Time.Scale == 0f ? _frozenWithNothing + frameTime : 0f;
            if (_frozenWithNothing > FrozenWithNothingToPressSeconds) return $"the clock stopped with nothing to press in {runtime.Scenes.Active.Name} for {_frozenWithNothing:0} s; {player.ScreenCentre()}";
            if (_nothing > NothingToPressSeconds) return $"nothing to press in {runtime.Scenes.Active.Name} for {_nothing:0} s; {player.ScreenCentre()}";
            return null;
        }
    }
}
