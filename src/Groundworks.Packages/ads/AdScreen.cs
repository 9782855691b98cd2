namespace Groundworks.Packages.Ads;

/// <summary>
/// What the ad network has on screen: at most one full-screen advert and any number of banners. The
/// window draws from <see cref="FullScreen"/> and <see cref="Banners"/>, forwards the player's click on
/// the close button to <see cref="Close"/>, and moves the adverts on in real time with
/// <see cref="Advance"/> (the network does that every frame when it is a runtime system).
/// </summary>
public sealed class AdScreen
{
    private readonly AdNetwork _network;
    private readonly object _gate = new();
    private readonly List<BannerAdvert> _banners = new();
    private Advert? _current;
    private float _shownFor;
    private bool _rewardGiven;
    private ShownBanner[] _bannerSnapshot = [];
    private bool _bannersDirty;

    internal AdScreen(AdNetwork network) => _network = network;

    /// <summary>The full-screen advert on screen now, or null.</summary>
    public ShownAd? FullScreen
    {
        get
        {
            lock (_gate) return _current is null ? null : Describe(_current);
        }
    }

    public bool IsFullScreenAdUp
    {
        get { lock (_gate) return _current is not null; }
    }

    /// <summary>Loaded banners, in the order they appeared. The list is rebuilt only when banners change.</summary>
    public IReadOnlyList<ShownBanner> Banners
    {
        get
        {
            lock (_gate)
            {
                if (_bannersDirty)
                {
                    bool test = _network.IsTestDevice;
                    _bannerSnapshot = _banners.Select(b => new ShownBanner(b.AdUnitId, b.Size, b.Position, b.IsVisible, test)).ToArray();
                    _bannersDirty = false;
                }
                return _bannerSnapshot;
            }
        }
    }

    /// <summary>The player pressed the close button. False when nothing is up or the button is not available yet.</summary>
    public bool Close()
    {
        Advert closing;
        lock (_gate)
        {
            if (_current is null || !CloseAvailable(_current)) return false;
            closing = _current;
            _current = null;
        }
        closing.FinishShowing();
        return true;
    }

    /// <summary>Moves the advert on screen on by <paramref name="realSeconds"/>; a rewarded one earns its reward at the end.</summary>
    public void Advance(float realSeconds)
    {
        if (!(realSeconds > 0f) || !float.IsFinite(realSeconds)) return;
        Advert? rewarded = null;
        lock (_gate)
        {
            if (_current is null) return;
            _shownFor += realSeconds;
            if (IsRewarded(_current) && !_rewardGiven && _shownFor >= _network.Settings.RewardedWatchSeconds)
            {
                _rewardGiven = true;
                rewarded = _current;
            }
        }
        rewarded?.EarnReward(_network.Settings.Reward);
    }

    internal bool TryPresent(Advert advert)
    {
        lock (_gate)
        {
            if (_current is not null) return false;
            _current = advert;
            _shownFor = 0f;
            _rewardGiven = false;
            return true;
        }
    }

    internal void AddBanner(BannerAdvert banner)
    {
        lock (_gate)
        {
            if (!_banners.Contains(banner)) _banners.Add(banner);
            _bannersDirty = true;
        }
    }

    internal void BannersChanged()
    {
        lock (_gate) _bannersDirty = true;
    }

    /// <summary>Takes a destroyed advert off the screen without any notification.</summary>
    internal void Remove(Advert advert)
    {
        lock (_gate)
        {
            if (ReferenceEquals(_current, advert)) _current = null;
            if (advert is BannerAdvert banner && _banners.Remove(banner)) _bannersDirty = true;
        }
    }

    private ShownAd Describe(Advert advert)
    {
        var settings = _network.Settings;
        bool rewarded = IsRewarded(advert);
        float left = rewarded ? Math.Max(0f, settings.RewardedWatchSeconds - _shownFor) : 0f;
        float closeIn = rewarded ? 0f : Math.Max(0f, settings.CloseButtonDelay - _shownFor);
        return new ShownAd(advert.Format, advert.AdUnitId, _shownFor, left, CloseAvailable(advert), closeIn, rewarded && _rewardGiven, _network.IsTestDevice);
    }

    // A rewarded advert can be left at any moment (forfeiting the reward); a poster only after its delay.
    private bool CloseAvailable(Advert advert) => IsRewarded(advert) || _shownFor >= _network.Settings.CloseButtonDelay;

    private static bool IsRewarded(Advert advert) => advert.Format is AdFormat.Rewarded or AdFormat.RewardedInterstitial;
}
