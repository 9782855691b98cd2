/*
 * Carries the identifier lists that AdsSceneParts.AddOrchestrator copies onto the advert units it
 * builds; order matters, because AdUnitIds.MoveOn steps to the next entry after a failed load.
 */
namespace Groundworks.Game.Ads;

/// <summary>The identifier lists of the orchestrator's seven units and the test devices, as a scene sets them.</summary>
public sealed record AdUnitSetup
{
    public IReadOnlyList<string> Interstitial { get; init; } = ["gw-inter-1", "gw-inter-2", "gw-inter-3"];
    public IReadOnlyList<string> SecondInterstitial { get; init; } = ["gw-cp-inter-1", "gw-cp-inter-2"];
    public IReadOnlyList<string> Rewarded { get; init; } = ["gw-rewarded-1", "gw-rewarded-2", "gw-rewarded-3"];
    public IReadOnlyList<string> RewardedInterstitial { get; init; } = ["gw-reward-inter-1", "gw-reward-inter-2"];
    public IReadOnlyList<string> AppOpen { get; init; } = ["gw-app-open-1", "gw-app-open-2"];
    public IReadOnlyList<string> TopBanner { get; init; } = ["gw-banner-1", "gw-banner-2", "gw-banner-3"];
    public IReadOnlyList<string> RectBanner { get; init; } = ["gw-rect-1", "gw-rect-2"];
    /// <summary>
    /// While this is empty, AdsManagerWrapper.initialize sends the network no request settings at
    /// all.
    /// </summary>
    public IReadOnlyList<string> TestDeviceIds { get; init; } = [];

    /// <summary>
    /// Shared by every caller that passes no setup.
    /// </summary>
    public static readonly AdUnitSetup Default = new();
}
