using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;
using Groundworks.Packages.Ads;

namespace Groundworks.Game.Ads.Artwork;

/// <summary>
/// Draws what the ad network has on screen with the interface's own widgets, on a canvas of one unit per pixel
/// above every other: the visible banners where they were asked for, then the full-screen advert over all. It
/// runs the same headless as in the window, so adverts can be looked at in tests. While a full-screen advert
/// is up the window holds the player's input back from the game and closes it from the close button.
/// </summary>
public sealed class AdArtwork : Component
{
    public const string CanvasName = "AdArtCanvas";

    /// <summary>Above every canvas of the game, the advert layer's own included.</summary>
    public const int SortOrder = 1000;

    private SceneObject _banners = null!;
    private SceneObject _poster = null!;
    private IReadOnlyList<ShownBanner>? _shownBanners;
    private (int Width, int Height) _bannerSize;
    private (AdFormat Format, string Unit, int Width, int Height)? _shownPoster;
    private PosterArt? _posterArt;

    /// <summary>Whether the mouse is over the poster's close button (the window says), for its highlight.</summary>
    public bool CloseHovered { get; set; }

    /// <summary>The artwork of the run, created with its canvas among the objects that outlive scene loads.</summary>
    public static AdArtwork Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.Scenes.Survivors.Find(CanvasName)?.GetComponent<AdArtwork>() is { } art) return art;
        var canvas = runtime.Scenes.Survivors.CreateCanvas(CanvasName, new Vector2(1920f, 1080f));
        canvas.Scaling = CanvasScaling.FixedPixels;
        canvas.PixelScale = 1f;
        canvas.SortOrder = SortOrder;
        return canvas.Owner.AddComponent<AdArtwork>();
    }

    protected override void Awake()
    {
        _banners = Layer("Banners");
        _poster = Layer("FullScreen");
        // Under the poster, in case a part leaves a gap; like every part it never takes the pointer, which the
        // window holds back from the game while an advert is up.
        var backdrop = _poster.AddComponent<UiImage>();
        backdrop.Color = Color.Black;
        backdrop.IsPointerTarget = false;
    }

    protected override void LateUpdate()
    {
        if (Runtime.GetSystem<AdNetwork>() is not { } network) return;
        var screen = Runtime.App.Screen;
        ShowBanners(network.Screen.Banners, screen.Width, screen.Height);
        ShowPoster(network.Screen.FullScreen, screen.Width, screen.Height);
    }

    private SceneObject Layer(string name)
    {
        var layer = Owner.CreateUiChild(name).Owner;
        layer.SetActive(false);
        return layer;
    }

    private void ShowBanners(IReadOnlyList<ShownBanner> banners, int width, int height)
    {
        if (ReferenceEquals(banners, _shownBanners) && _bannerSize == (width, height)) return;
        _shownBanners = banners;
        _bannerSize = (width, height);
        Clear(_banners);
        int n = 0;
        foreach (var banner in banners)
        {
            if (!banner.Visible) continue;
            var holder = _banners.CreateUiChild("Banner " + n++).Owner;
            var placement = BannerPlacement.For(banner.Size, banner.Position, width, height);
            BannerArt.Build(holder, placement, AdProducts.For(banner.AdUnitId), banner.IsTestAd);
        }
        _banners.SetActive(n > 0);
    }

    private void ShowPoster(ShownAd? ad, int width, int height)
    {
        if (ad is not { } shown)
        {
            _shownPoster = null;
            _posterArt = null;
            if (_poster.ActiveSelf) _poster.SetActive(false);
            return;
        }
        var key = (shown.Format, shown.AdUnitId, width, height);
        if (_shownPoster != key)
        {
            _shownPoster = key;
            Clear(_poster);
            _posterArt = PosterArt.Build(_poster, PosterLayout.For(width, height), AdProducts.For(shown.AdUnitId), shown);
            _poster.SetActive(true);
        }
        _posterArt!.Show(shown, CloseHovered);
    }

    private static void Clear(SceneObject layer)
    {
        for (int i = layer.Transform.ChildCount - 1; i >= 0; i--) layer.Transform.GetChild(i).Owner.Destroy();
    }
}
