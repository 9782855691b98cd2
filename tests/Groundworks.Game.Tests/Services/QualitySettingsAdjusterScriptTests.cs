/*
 * Checks the component that lowers the screen resolution when the frame rate stays low, and the
 * calls that restore stored sizes. A nested fixture wakes the component at 2400 by 1080, and the
 * tests feed it frames of fixed length so that its measuring intervals and slow-time total can be
 * followed by hand. Size steps are taken from the size recorded on waking, while the restoring
 * calls read sizes from the host's store.
 */
using Groundworks.Engine.Core;
using Groundworks.Game.Services;

namespace Groundworks.Game.Tests.Services;

public class QualitySettingsAdjusterScriptTests
{
    // Frame times that are exact in binary, so measurement intervals close on known frames.
    private const float Slow = 0.25f;   // 4 frames per second: below the threshold
    private const float Fast = 0.0625f; // 16 frames per second: above it

    private sealed class Level : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly QualitySettingsAdjusterScript Adjuster;

        public Level()
        {
            Host.Runtime.App.Screen.SetResolution(2400, 1080, fullScreen: false);
            var obj = Host.Scene.CreateObject("QualitySettings");
            // The object is inactive while the component is added, so that waking waits until the
            // scene type is set. Activating it then wakes the component with the fixture's
            // resolution already in place.
            obj.SetActive(false);
            Adjuster = obj.AddComponent<QualitySettingsAdjusterScript>();
            Adjuster.thisSceneType = SceneType.Mainmenu;
            obj.SetActive(true);
            Host.Step(1, Fast);
        }

        public (int, int) Size => (Host.Runtime.App.Screen.Width, Host.Runtime.App.Screen.Height);

        /// <summary>
        /// Turns seconds into a whole number of frames: 3.75 s at 0.25 s is 15 frames, and 60 s at
        /// 0.21 s rounds to 286.
        /// </summary>
        public void Run(float seconds, float frameTime) => Host.Step((int)MathF.Round(seconds / frameTime), frameTime);

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Waking_records_the_size_goes_fullscreen_and_plays_as_gameplay_at_the_levels_physics_step()
    {
        using var level = new Level();

        Assert.True(level.Host.Runtime.App.Screen.FullScreen);
        Assert.Equal((2400f, 1080f), (level.Adjuster.screenWidth, level.Adjuster.screenHeight));
        // The fixture set Mainmenu before activation, so this shows that waking overwrites the
        // scene type.
        Assert.Equal(SceneType.Gameplay, level.Adjuster.thisSceneType);
        Assert.Equal(5f, level.Adjuster.timerForFPS_Low);
        Assert.Equal(0.0334f, level.Host.Time.FixedDelta);
    }

    [Fact]
    public void A_slow_game_steps_down_four_times_from_the_recorded_size_and_a_fifth_spell_changes_nothing()
    {
        using var level = new Level();
        var sizes = new List<(int, int)>();

        // 120 frames of 0.25 s make 30 seconds, room for four steps of about five slow seconds
        // each with time to spare.
        for (int frame = 0; frame < 30 * 4; frame++)
        {
            var before = level.Size;
            level.Host.Step(1, Slow);
            if (level.Size != before) sizes.Add(level.Size);
        }
        // Each step takes off 5% of the recorded size, 120 by 54 pixels, and not 5% of the current
        // one; compounding would make the second width 2166 instead of 2160.
        Assert.Equal([(2280, 1026), (2160, 972), (2040, 918), (1920, 864)], sizes);
        Assert.False(level.Host.Runtime.App.Screen.FullScreen);

        level.Run(3, Fast);
        // Ten more slow seconds would be enough for a further step, so the unchanged size shows
        // the limit of four.
        level.Run(10, Slow);
        Assert.Equal((1920, 864), level.Size);
        Assert.Equal(4, level.Adjuster.counter);
    }

    [Theory]
    [InlineData(0.2f, false)]  // exactly 5 frames per second is not below 5
    [InlineData(0.21f, true)]
    [InlineData(Slow, true)]
    public void Only_a_rate_below_five_takes_a_step(float frameTime, bool steps)
    {
        using var level = new Level();

        // A full minute is far more than the five slow seconds a step needs, so no step means the
        // rate never counted as low.
        level.Run(60, frameTime);

        Assert.Equal(steps, level.Adjuster.counter > 0);
        Assert.Equal(steps, level.Size != (2400, 1080));
    }

    [Fact]
    public void Slow_time_adds_up_across_spells_that_are_each_too_short()
    {
        using var level = new Level();

        level.Run(3.75f, Slow); // measured below 5 for the last 3 seconds of it
        // Fast frames pause the slow-time total without resetting it, so about three seconds are
        // carried into the next slow spell. The second three bring it to about six, past the five
        // needed for one step.
        level.Run(2, Fast);
        Assert.Equal(0, level.Adjuster.counter);
        Assert.InRange(level.Adjuster.timer, 3f, 5f);

        level.Run(3.75f, Slow);
        Assert.Equal(1, level.Adjuster.counter);
        Assert.Equal((2280, 1026), level.Size);
    }

    [Fact]
    public void A_freeze_stops_measuring_and_the_interval_it_spoils_measures_not_a_number()
    {
        using var level = new Level();
        level.Run(2, Slow);
        var adjuster = level.Adjuster;
        Assert.True(adjuster.currentFrameRate < 5f);
        float timer = adjuster.timer;
        float timeleft = adjuster.timeleft;

        // With the time scale at zero neither the slow-time total nor the time left in the
        // interval moves, however many frames pass.
        level.Host.Time.Scale = 0f;
        level.Run(30, Fast);
        Assert.Equal(timer, adjuster.timer);
        Assert.Equal(timeleft, adjuster.timeleft);

        level.Host.Time.Scale = 1f;
        // The frame count returns to zero when an interval closes, so this runs up to the end of
        // the interval that the freeze interrupted.
        Assert.True(level.Host.StepUntil(() => adjuster.frames == 0, 10, Slow));
        Assert.True(float.IsNaN(adjuster.currentFrameRate));
        // Any comparison with not-a-number is false, so this rate does not count as below five and
        // the slow-time total stands still while it lasts.
        float timerAfterNaN = adjuster.timer;
        level.Host.Step(3, Slow);
        Assert.Equal(timerAfterNaN, adjuster.timer);
        Assert.Equal(0, adjuster.counter);

        // Three frames cover 0.75 s and leave the spoiled rate in place; the fourth completes a
        // one-second interval, which gives a real rate of 4 again.
        level.Host.Step(1, Slow);
        Assert.True(adjuster.currentFrameRate < 5f);
    }

    [Fact]
    public void A_step_after_low_memory_cuts_goes_back_to_a_fraction_of_the_recorded_size()
    {
        using var level = new Level();
        level.Host.Scene.CreateObject("LowMemory").AddComponent<LowMemory>();
        level.Host.Step();

        level.Host.RaiseLowMemory();
        Assert.Equal((1920, 864), level.Size);
        level.Host.RaiseLowMemory();
        Assert.Equal((1536, 691), level.Size);

        // The step ignores the current 1536 by 691 and takes 95% of the recorded 2400 by 1080, so
        // here it makes the picture larger.
        level.Adjuster.AdjustResolution();
        Assert.Equal((2280, 1026), level.Size);
    }

    [Fact]
    public void Quality_change_returns_to_the_stored_original_size_and_allows_stepping_down_again()
    {
        using var level = new Level();
        var store = level.Host.Runtime.Store;
        // The original size stored here differs from the recorded 2400 by 1080, so the checks
        // below can tell which of the two was used.
        store.SetInt("GotOriginals", 1);
        store.SetInt("OriginalResolutionWidth", 2000);
        store.SetInt("OriginalResolutionHeight", 900);
        store.SetInt("ScreenResolutionWidth", 1000);
        store.SetInt("ScreenResolutionCounter", 2);
        level.Run(30, Slow);
        Assert.Equal(4, level.Adjuster.counter);

        level.Adjuster.QualityChange();

        Assert.Equal((2000, 900), level.Size);
        Assert.False(store.HasKey("ScreenResolutionWidth"));
        Assert.False(store.HasKey("ScreenResolutionCounter"));
        Assert.Equal((0, 0f), (level.Adjuster.counter, level.Adjuster.timer));
        level.Adjuster.AdjustResolution();
        // Restoring the stored 2000 by 900 leaves the recorded size alone: the next step is again
        // 95% of 2400 by 1080, where a step from the stored size would give 1900 by 855.
        Assert.Equal((2280, 1026), level.Size);
    }

    [Fact]
    public void Stored_resolutions_apply_only_when_their_keys_exist()
    {
        using var level = new Level();
        var adjuster = level.Adjuster;
        var store = level.Host.Runtime.Store;

        // With no keys in the store, all three calls must leave the size as it is.
        adjuster.UseOptimalResolution();
        adjuster.UseOriginalResolution();
        adjuster.QualityChange();
        Assert.Equal((2400, 1080), level.Size);

        store.SetInt("ScreenResolutionWidth", 1600);
        store.SetInt("ScreenResolutionHeight", 720);
        adjuster.UseOptimalResolution();
        Assert.Equal((1600, 720), level.Size);

        // The original size differs from the 1600 by 720 now in use, so going back to 2400 by 1080
        // proves that these keys were read.
        store.SetInt("GotOriginals", 1);
        store.SetInt("OriginalResolutionWidth", 2400);
        store.SetInt("OriginalResolutionHeight", 1080);
        adjuster.UseOriginalResolution();
        Assert.Equal((2400, 1080), level.Size);
    }
}
