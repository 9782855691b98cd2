using System.Collections;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Ads;

/// <summary>
/// Announces a rewarded interstitial: counts down five seconds of real time ("Ads Starting in 5 sec" …
/// "1 sec"), then asks for the advert with the requester's completion. The no-thanks button skips it,
/// showing an ordinary interstitial instead when <see cref="NothankAd"/> is set.
/// </summary>
public sealed class RewardedInterPanel : Component
{
    private const int CountdownSeconds = 5;

    /// <summary>The countdown line.</summary>
    public UiText? msg;

    /// <summary>The offer text, written by the orchestrator when it opens the panel.</summary>
    public UiText? RewardMsg;

    /// <summary>Seconds left; back at 5 after every countdown or skip.</summary>
    public int i = CountdownSeconds;

    public Action? Reward;

    public bool NothankAd = true;

    private Routine? timer;

    /// <summary>Bound to the no-thanks button.</summary>
    public void Nothanks()
    {
        StopRoutine(timer);
        i = CountdownSeconds;
        if (NothankAd) AdsManagerWrapper.Instance?.ShowInterstitial();
        Owner.SetActive(false);
    }

    /// <summary>The countdown; real-time waits, so a game frozen behind the panel still counts down.</summary>
    public IEnumerator StartTimer()
    {
        while (i > 0)
        {
            if (msg is not null) msg.Content = "Ads Starting in " + i + " sec";
            yield return Wait.RealSeconds(1f);
            i -= 1;
        }
        AdsManagerWrapper.Instance?.ShowRewardedInterStitial(Reward);
        i = CountdownSeconds;
        Owner.SetActive(false);
    }

    protected override void OnEnable() => timer = StartRoutine(StartTimer());
}
