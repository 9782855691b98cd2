/*
 * Checks how the game shrinks its screen when memory runs short. The tests start from 2400 by 1080
 * in full screen, deliver notices straight through the host or through a watcher fed with made-up
 * readings, and compare width, height and full-screen flag afterwards.
 */
using Groundworks.Engine.App;
using Groundworks.Engine.Core;
using Groundworks.Game.Services;

namespace Groundworks.Game.Tests.Services;

public class LowMemoryTests
{
    private static HeadlessHost HostAt2400By1080()
    {
        var host = new HeadlessHost();
        host.Runtime.App.Screen.SetResolution(2400, 1080, fullScreen: true);
        return host;
    }

    private static (int, int, bool) ScreenMode(HeadlessHost host) =>
        (host.Runtime.App.Screen.Width, host.Runtime.App.Screen.Height, host.Runtime.App.Screen.FullScreen);

    [Fact]
    public void Each_notice_cuts_the_current_size_to_eighty_percent()
    {
        using var host = HostAt2400By1080();
        host.Scene.CreateObject("LowMemory").AddComponent<LowMemory>();
        host.Step();
        Assert.Equal(60, host.Runtime.App.TargetFrameRate);

        // Each cut starts from the current size: 2400 × 0.8 = 1920 and 1080 × 0.8 = 864, then 1536
        // and 691.2, which ends as 691. The first cut also leaves full screen.
        host.RaiseLowMemory();
        Assert.Equal((1920, 864, false), ScreenMode(host));
        host.RaiseLowMemory();
        Assert.Equal((1536, 691, false), ScreenMode(host));
    }

    [Fact]
    public void A_second_copy_removes_itself_so_a_notice_cuts_once()
    {
        using var host = HostAt2400By1080();
        host.Runtime.Scenes.Register(0, "menu", s => s.CreateObject("LowMemory").AddComponent<LowMemory>());
        host.LoadScene(0);
        // Taken before the reload, because the scene builder creates another copy on each load.
        // Two live copies would answer one notice with two cuts, giving 1536 by 691.
        var first = LowMemory.instance;
        host.LoadScene(0);
        host.Step();

        host.RaiseLowMemory();

        Assert.Same(first, LowMemory.instance);
        Assert.Single(host.Runtime.FindAll<LowMemory>());
        Assert.Equal((1920, 864, false), ScreenMode(host));
    }

    [Fact]
    public void High_memory_load_cuts_once_per_spell_from_the_frame_loop()
    {
        using var host = HostAt2400By1080();
        host.Scene.CreateObject("LowMemory").AddComponent<LowMemory>();
        var load = new MemoryPressureWatcher.Reading(LoadBytes: 50, HighLoadThresholdBytes: 90);
        int readings = 0;
        // The lambda captures the variable itself, so assigning load below changes what the next
        // reading returns.
        var watcher = MemoryPressureWatcher.Install(host.Runtime, () =>
        {
            readings++;
            return load;
        });

        host.StepSeconds(3);
        // Readings come about once a second, not once a frame; the range allows for one more at
        // the edge of the three seconds.
        Assert.InRange(readings, 3, 4);
        Assert.Equal((2400, 1080, true), ScreenMode(host));

        load = load with { LoadBytes = 95 };
        // Several readings of 95 against the threshold of 90 fall within these five seconds, yet
        // they make one spell and so one cut.
        host.StepSeconds(5);
        Assert.True(watcher.InHighSpell);
        Assert.Equal((1920, 864, false), ScreenMode(host));

        // Dropping to 60 ends the spell. The next load equals the threshold, which already counts
        // as high, so a second cut follows.
        load = load with { LoadBytes = 60 };
        host.StepSeconds(2);
        load = load with { LoadBytes = 90 };
        host.StepSeconds(2);
        Assert.Equal((1536, 691, false), ScreenMode(host));
    }

    [Fact]
    public void A_reading_without_a_threshold_is_never_high()
    {
        // Zero against zero would pass a plain "at or above" comparison, so a threshold of zero
        // has to be ruled out separately.
        Assert.False(new MemoryPressureWatcher.Reading(LoadBytes: 0, HighLoadThresholdBytes: 0).IsHigh);
        Assert.False(new MemoryPressureWatcher.Reading(LoadBytes: 10, HighLoadThresholdBytes: 0).IsHigh);
    }
}
