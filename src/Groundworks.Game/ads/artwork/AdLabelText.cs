namespace Groundworks.Game.Ads.Artwork;

/// <summary>The words on the label every advert carries, banner or full screen: that it is an advert, and a test one when the network says so.</summary>
public static class AdLabelText
{
    public static string For(bool isTestAd) => isTestAd ? "Test ad" : "Ad";
}
