/*
 * Checks how the command line turns the ad options into settings. Each parsing test hands
 * CommandLine.Parse an argument array and reads either the returned options or the error text: a
 * null result means the line was refused, and the error then says why. The help test reads the
 * static usage text instead, so no game, window or ad network runs here.
 */
using Groundworks.Desktop.Ads;

namespace Groundworks.Desktop.Tests.Ads;

public class AdCommandLineTests
{
    [Fact]
    public void Without_ad_options_the_network_keeps_its_own_fill_and_no_test_panel_opens()
    {
        var options = CommandLine.Parse([], out _)!;

        Assert.Null(options.AdFill);
        Assert.False(options.AdTestPanel);
        Assert.Null(options.AdTestShow);
    }

    /// <summary>
    /// The last two rows ask one setting about two units: a is listed after "fail:" and must not
    /// fill, c is not listed and must, both after 0.5 seconds. "nofill" carries no "@" part and
    /// still gets a delay of 1 second.
    /// </summary>
    [Theory]
    [InlineData("nofill", "a", false, 1.0)]
    [InlineData("fill@0", "a", true, 0.0)]
    [InlineData("fail:a,b@0.5", "a", false, 0.5)]
    [InlineData("fail:a,b@0.5", "c", true, 0.5)]
    public void The_ad_fill_setting_says_which_loads_fill_and_how_long_they_take(string setting, string adUnit, bool fills, double seconds)
    {
        var options = CommandLine.Parse(["--ad-fill", setting], out var error);

        Assert.True(options?.AdFill is not null, error);
        Assert.Equal(fills, options.AdFill.Fills(adUnit));
        Assert.Equal(seconds, options.AdFill.LoadDelay.TotalSeconds, 6);
    }

    [Theory]
    [InlineData("interstitial", AdTestKind.Interstitial)]
    [InlineData("Rewarded", AdTestKind.Rewarded)]
    [InlineData("rewarded-interstitial", AdTestKind.RewardedInterstitial)]
    [InlineData("app-open", AdTestKind.AppOpen)]
    [InlineData("banners", AdTestKind.Banners)]
    [InlineData("top-banner", AdTestKind.TopBanner)]
    public void The_ad_test_shows_the_advert_it_names(string name, AdTestKind kind)
    {
        var options = CommandLine.Parse(["--ad-test-show", name, "--ad-test-panel"], out var error);

        Assert.True(options is not null, error);
        Assert.Equal(kind, options.AdTestShow);
        Assert.True(options.AdTestPanel);
    }

    /// <summary>
    /// The line is split at spaces, so the rows with the bare option test a missing value,
    /// "fill@-2" a negative delay and "fail:" an empty unit list.
    /// </summary>
    [Theory]
    [InlineData("--ad-fill", "--ad-fill")]
    [InlineData("--ad-fill", "--ad-fill sometimes")]
    [InlineData("--ad-fill", "--ad-fill fill@-2")]
    [InlineData("--ad-fill", "--ad-fill fail:")]
    [InlineData("--ad-test-show", "--ad-test-show")]
    [InlineData("--ad-test-show", "--ad-test-show video")]
    public void A_mistake_in_an_ad_option_is_refused_with_a_message_naming_it_and_an_example(string option, string line)
    {
        var options = CommandLine.Parse(line.Split(' '), out var error);

        Assert.Null(options);
        Assert.StartsWith(option, error);
        Assert.Contains("e.g.", error);
    }

    [Fact]
    public void The_help_text_lists_the_ad_options_among_the_developer_options()
    {
        string developer = CommandLine.Usage[CommandLine.Usage.IndexOf("Developer options:", StringComparison.Ordinal)..];

        foreach (var option in new[] { "--ad-fill SETTING", "--ad-test-panel", "--ad-test-show KIND" })
            Assert.Contains(option, developer);
        // Walking the enum makes a newly added kind fail here until the usage text names it.
        foreach (var kind in Enum.GetValues<AdTestKind>())
            Assert.Contains(AdTestKinds.Name(kind), CommandLine.Usage);
    }
}
