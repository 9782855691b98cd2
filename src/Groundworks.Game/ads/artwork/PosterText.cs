using Groundworks.Packages.Ads;

namespace Groundworks.Game.Ads.Artwork;

/// <summary>The words a full-screen advert shows around its product, from what the ad network says is on screen.</summary>
public static class PosterText
{
    /// <summary>The label in the top corner: that this is an advert, a test one when the network says so, and of which kind.</summary>
    public static string Label(ShownAd ad) => AdLabelText.For(ad.IsTestAd) + " · " + FormatName(ad.Format);

    /// <summary>The countdown of a rewarded advert ("Reward in 5…"), or null for the other kinds.</summary>
    public static string? Countdown(ShownAd ad)
    {
        if (!ad.IsRewarded) return null;
        return ad.RewardEarned ? "Reward earned!" : $"Reward in {WholeSeconds(ad.SecondsLeft)}…";
    }

    /// <summary>The line in the status bar: what closing does now.</summary>
    public static string Status(ShownAd ad)
    {
        if (ad.IsRewarded)
            return ad.RewardEarned ? "You have earned your reward - close the ad to continue" : "Closing now earns nothing - watch to the end for your reward";
        if (!ad.CloseAvailable) return $"You can close this ad in {WholeSeconds(ad.CloseAvailableIn)} s";
        return ad.Format == AdFormat.AppOpen ? "Close the ad to return to Groundworks" : "Close the ad to continue";
    }

    /// <summary>What the close button shows until it can be used: the seconds left; null once it can.</summary>
    public static string? CloseCountdown(ShownAd ad) => ad.CloseAvailable ? null : WholeSeconds(ad.CloseAvailableIn).ToString();

    /// <summary>How far along the progress line is, 0 to 1: the video watched, or the wait for the close button.</summary>
    public static float Progress(ShownAd ad)
    {
        if (ad.IsRewarded && ad.RewardEarned) return 1f;
        float left = ad.IsRewarded ? ad.SecondsLeft : ad.CloseAvailableIn;
        float whole = ad.SecondsShown + left;
        return whole > 0f ? Math.Clamp(ad.SecondsShown / whole, 0f, 1f) : 1f;
    }

    public static string FormatName(AdFormat format) => format switch
    {
        AdFormat.Interstitial => "Interstitial",
        AdFormat.Rewarded => "Rewarded video",
        AdFormat.RewardedInterstitial => "Rewarded interstitial",
        AdFormat.AppOpen => "App open",
        AdFormat.Banner => "Banner",
        _ => format.ToString(),
    };

    /// <summary>
    /// What the poster's words are made from, to the whole second. The words change only when this does, so a poster
    /// up on screen makes its strings once a second at most, not every frame.
    /// </summary>
    internal static (AdFormat Format, bool Earned, int SecondsLeft, bool CloseAvailable, int CloseIn) WordsState(ShownAd ad) =>
        (ad.Format, ad.RewardEarned, WholeSeconds(ad.SecondsLeft), ad.CloseAvailable, WholeSeconds(ad.CloseAvailableIn));

    // A second that has begun counts whole, so the count never reads 0 while time is left.
    private static int WholeSeconds(float seconds) => Math.Max(1, (int)MathF.Ceiling(seconds));
}
