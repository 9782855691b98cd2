using System.Collections;
using Groundworks.Engine.Core;
using Groundworks.Game.Ads;
using Groundworks.Packages.Ads;

namespace Groundworks.Desktop.Ads;

/// <summary>
/// Shows one advert through the ad test panel as soon as the ad layer can (<c>--ad-test-show</c>): it waits
/// for the main menu's orchestrator, starts the ad network with the panel's Initialize when nothing else
/// has, waits for an advert of the kind to load, and presses the panel's button for it. It is
/// <see cref="IsSettled"/> once the advert is fully up (a poster's close button is up, a rewarded video is
/// counting down, both banners are showing), so a screenshot can wait for that moment.
/// </summary>
internal sealed class AdTestRun : Component
{
    /// <summary>Real seconds after which the run stops waiting and says why no advert came.</summary>
    public const float GiveUpSeconds = 60f;

    private const float WaitForMenuSeconds = 5f;

    public AdTestKind Kind;

    public SampleScript? Panel;

    private double _startedAt = double.NaN;
    private bool _asked;

    public bool IsSettled { get; private set; }

    /// <summary>Starts a run in the scene that outlives scene loads, pressing the buttons of <paramref name="panel"/>.</summary>
    /// <param name="bringOrchestrator">
    /// The game starts past the main menu, which creates the ad layer: the run creates it instead, so adverts can be
    /// looked at on any screen.
    /// </param>
    public static AdTestRun Begin(Runtime runtime, SampleScript panel, AdTestKind kind, bool bringOrchestrator = false)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (bringOrchestrator && AdsManagerWrapper.Instance is null) AdsSceneParts.AddOrchestrator(runtime.Scenes.Survivors);
        var run = runtime.Scenes.Survivors.CreateObject("AdTestRun").AddComponent<AdTestRun>();
        run.Panel = panel ?? throw new ArgumentNullException(nameof(panel), "Open the ad test panel first (AdTestCanvas.Open).");
        run.Kind = kind;
        return run;
    }

    protected override void Start()
    {
        _startedAt = Time.RealTime;
        StartRoutine(ShowWhenReady());
    }

    protected override void Update()
    {
        if (IsSettled) return;
        if (_asked && HasComeUp())
        {
            IsSettled = true;
            Runtime.Log.Info($"Ad test: the {AdTestKinds.Name(Kind)} advert is up.");
        }
        else if (Time.RealTime - _startedAt > GiveUpSeconds)
        {
            IsSettled = true;
            Runtime.Log.Error($"Ad test: no {AdTestKinds.Name(Kind)} advert came up within {GiveUpSeconds:0} s; check that --ad-fill lets its ad units fill, and that nothing (a paused level, an open settings screen) keeps the advert away.");
        }
    }

    private IEnumerator ShowWhenReady()
    {
        bool warned = false;
        while (AdsManagerWrapper.Instance is null)
        {
            if (!warned && Time.RealTime - _startedAt > WaitForMenuSeconds)
            {
                warned = true;
                Runtime.Log.Warning("Ad test: waiting for the ad layer, which starts with the main menu; open the game without --scene or --level.");
            }
            yield return null;
        }
        // The menu's consent dialog starts the network itself on later launches; give it its first frames to do so.
        yield return null;
        yield return null;
        var ads = AdsManagerWrapper.Instance;
        if (ads is null || Panel is null) yield break;
        if (AdNetwork.Of(Runtime).InitializationRequests == 0) Panel.initialize(true);
        while (!ads.InitSucceded) yield return null;
        while (!IsLoaded(ads)) yield return Wait.RealSeconds(0.25f);
        Runtime.Log.Info($"Ad test: showing the {AdTestKinds.Name(Kind)} advert.");
        Press(Panel);
        _asked = true;
    }

    private bool IsLoaded(AdsManagerWrapper ads) => Kind switch
    {
        AdTestKind.Interstitial => ads.IsInterstitialAvailable(),
        AdTestKind.Rewarded => ads.IsRewardedVideoAvailable(),
        AdTestKind.RewardedInterstitial => ads._rewardInter is { } unit && unit.IsAdAvailable(),
        AdTestKind.AppOpen => ads._appOpen is { IsAdAvailable: true },
        _ => true,
    };

    private void Press(SampleScript panel)
    {
        switch (Kind)
        {
            case AdTestKind.Interstitial: panel.ShowInterstitial(); break;
            case AdTestKind.Rewarded: panel.ShowRewardedVideo(); break;
            case AdTestKind.RewardedInterstitial: panel.ShowRewardedInter(); break;
            case AdTestKind.AppOpen: panel.ShowAppOpen(); break;
            case AdTestKind.Banners:
                panel.ShowSmartBanner();
                panel.ShowRectBanner();
                break;
            case AdTestKind.TopBanner:
                panel.ShowSmartBanner();
                break;
        }
    }

    private bool HasComeUp()
    {
        var screen = AdNetwork.Of(Runtime).Screen;
        var ad = screen.FullScreen;
        return Kind switch
        {
            AdTestKind.Interstitial => ad is { Format: AdFormat.Interstitial, CloseAvailable: true },
            AdTestKind.AppOpen => ad is { Format: AdFormat.AppOpen, CloseAvailable: true },
            AdTestKind.Rewarded => ad is { Format: AdFormat.Rewarded },
            AdTestKind.RewardedInterstitial => ad is { Format: AdFormat.RewardedInterstitial },
            AdTestKind.TopBanner => screen.Banners.Count(b => b.Visible) >= 1,
            _ => screen.Banners.Count(b => b.Visible) >= 2,
        };
    }
}
