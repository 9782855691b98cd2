namespace Groundworks.Desktop.Tests;

/// <summary>A window test that cannot run is reported as skipped with its reason, and under CI it is never skipped.</summary>
public class WindowTestSkipTests
{
    [Theory]
    [InlineData(WindowNeed.Window, false, false, false, false, "No display")]
    [InlineData(WindowNeed.Window, false, true, false, false, null)]
    [InlineData(WindowNeed.Window, false, false, true, false, null)]
    [InlineData(WindowNeed.Window, true, false, false, false, null)]
    [InlineData(WindowNeed.OwnServer, false, true, true, false, "Xvfb is missing")]
    [InlineData(WindowNeed.OwnServer, false, false, false, true, null)]
    [InlineData(WindowNeed.OwnServer, true, false, false, false, null)]
    public void A_test_is_skipped_only_off_CI_and_only_for_what_it_needs(WindowNeed need, bool underCi, bool hasDisplay, bool hasXvfbRun,
        bool hasXvfb, string? said)
    {
        var reason = WindowTestSkip.Reason(need, underCi, hasDisplay, hasXvfbRun, hasXvfb);

        if (said is null) Assert.Null(reason);
        else Assert.Contains(said, reason);
    }
}
