/*
 * Translates between the ad test's command-line words and AdTestKind through one table that both
 * directions search, so a new kind needs a row there and its word in Choices.
 */
namespace Groundworks.Desktop.Ads;

/// <summary>The ad test's kinds as written on the command line.</summary>
internal static class AdTestKinds
{
    public const string Choices = "interstitial, rewarded, rewarded-interstitial, app-open, banners or top-banner";

    private static readonly (string Name, AdTestKind Kind)[] Names =
    [
        ("interstitial", AdTestKind.Interstitial),
        ("rewarded", AdTestKind.Rewarded),
        ("rewarded-interstitial", AdTestKind.RewardedInterstitial),
        ("app-open", AdTestKind.AppOpen),
        ("banners", AdTestKind.Banners),
        ("top-banner", AdTestKind.TopBanner),
    ];

    public static AdTestKind? Parse(string? text)
    {
        foreach (var (name, kind) in Names)
        {
            // Case and outer spaces are ignored; null text equals no row and ends as null.
            if (string.Equals(name, text?.Trim(), StringComparison.OrdinalIgnoreCase)) return kind;
        }
        return null;
    }

    /// <summary>
    /// First throws when a kind has no row in the table.
    /// </summary>
    public static string Name(AdTestKind kind) => Names.First(n => n.Kind == kind).Name;
}
