/*
 * Checks the application services of a running engine against a headless host that stands in for
 * the platform. Tests raise platform notices through the host or call Runtime.App, then read the
 * effects from the recording platform, the log, events and a probe component. Each test disposes
 * of its own host, so no state passes between them.
 */
using Groundworks.Engine.Core;

namespace Groundworks.Engine.Tests.App;

public class AppServicesTests
{
    [Theory]
    [InlineData("https://example.com/store?id=1", true)]
    [InlineData("http://example.com", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com/x", false)]
    [InlineData("example.com; rm -rf ~", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_http_and_https_links_reach_the_platform(string? address, bool opened)
    {
        using var host = new HeadlessHost();
        var notOpened = new List<string>();
        // Subscribed before OpenLink, or the report would be missed. A refused address must come
        // back unchanged, except that null is reported as an empty string.
        host.Runtime.App.LinkNotOpened += (link, _) => notOpened.Add(link);
        Assert.Equal(opened, host.Runtime.App.OpenLink(address));
        Assert.Equal(opened ? 1 : 0, host.Platform.OpenedLinks.Count);
        if (!opened) Assert.True(host.Runtime.Log.Contains("Not opening link"));
        // A link that went nowhere is told to the screen, so the player is not left wondering.
        Assert.Equal(opened ? [] : [address ?? ""], notOpened);
    }

    private sealed class NoticeProbe : Component
    {
        /// <summary>
        /// One list for all kinds of notice, so the test can check their order as well as their
        /// number.
        /// </summary>
        public readonly List<string> Seen = new();
        protected internal override void OnAppFocus(bool hasFocus) => Seen.Add($"focus {hasFocus}");
        protected internal override void OnAppPause(bool paused) => Seen.Add($"pause {paused}");
        protected internal override void OnAppQuit() => Seen.Add("quit");
        protected internal override void OnAppLowMemory() => Seen.Add("low memory");
    }

    [Fact]
    public void Notices_reach_active_components_once_per_change()
    {
        using var host = new HeadlessHost();
        var active = host.Scene.CreateObject("on").AddComponent<NoticeProbe>();
        var inactive = host.Scene.CreateObject("off").AddComponent<NoticeProbe>();
        // Switched off before the first notice, so its list must stay empty throughout.
        inactive.Owner.SetActive(false);
        int lowMemoryEvents = 0;
        host.Runtime.App.LowMemory += () => lowMemoryEvents++;

        host.RaiseFocus(false);
        // A repeat with no change between, which must add nothing. The first call does count, so
        // the app starts out focused, and the later return to true is a change again.
        host.RaiseFocus(false);
        host.RaisePause(true);
        host.RaiseFocus(true);
        host.RaiseLowMemory();
        host.Runtime.App.Quit();
        // Quitting is also told once, however often it is asked for.
        host.Runtime.App.Quit();

        Assert.Equal(new[] { "focus False", "pause True", "focus True", "low memory", "quit" }, active.Seen);
        Assert.Empty(inactive.Seen);
        Assert.Equal(1, lowMemoryEvents);
        Assert.True(host.Platform.QuitRequested);
    }

    [Fact]
    public void Resolution_and_quality_reject_impossible_values()
    {
        using var host = new HeadlessHost();
        var screen = host.Runtime.App.Screen;
        screen.SetResolution(2400, 1080, false);
        // A zero width rejects the whole request: neither the height of 500 nor the full-screen
        // flag may be taken over, in the screen's state or in the mode last sent to the platform.
        screen.SetResolution(0, 500, true);
        Assert.Equal((2400, 1080, false), (screen.Width, screen.Height, screen.FullScreen));
        Assert.Equal((2400, 1080, false), host.Platform.LastScreenMode);

        host.Runtime.App.SetQualityLevel(42);
        Assert.Equal(5, host.Runtime.App.QualityLevel);
    }
}
