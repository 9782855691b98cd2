using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Input;
using Groundworks.Engine.UI;
using Groundworks.Game.Ads;

namespace Groundworks.Game.Content;

/// <summary>
/// The ad test panel on a canvas of its own among the objects that outlive scene loads, so adverts can be
/// checked by hand on every screen. Keys 1 to 9 press its buttons, top to bottom. It draws over the menus
/// and under the advert layer's own canvas (cover panel, countdown panel).
/// </summary>
public static class AdTestCanvas
{
    public const string Name = "AdTestCanvas";

    public const int SortOrder = AdsSceneParts.OverlaySortOrder - 10;

    private static readonly (string Button, Key Key)[] Shortcuts =
    [
        ("Initialize", Key.Digit1),
        ("ShowInterstitial", Key.Digit2),
        ("ShowRewardedVideo", Key.Digit3),
        ("ShowRewardedInter", Key.Digit4),
        ("ShowSmartBanner", Key.Digit5),
        ("ShowRectBanner", Key.Digit6),
        ("HideRectBanner", Key.Digit7),
        ("HideBanner", Key.Digit8),
        ("ShowAppOpen", Key.Digit9),
    ];

    public static SampleScript Open(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var canvas = runtime.Scenes.Survivors.CreateCanvas(Name, new Vector2(1920f, 1080f));
        canvas.SortOrder = SortOrder;
        var panel = AdsSceneParts.AddTestPanel(canvas);
        for (int n = 0; n < Shortcuts.Length; n++)
        {
            var (name, key) = Shortcuts[n];
            var button = panel.Owner.Find(name)?.GetComponent<UiButton>();
            if (button is null) continue;
            UiKeyShortcut.AddTo(button, key, "Ad test: " + name);
            if (button.Owner.Find("Label")?.GetComponent<UiText>() is not { } label) continue;
            label.Content = $"{n + 1}  {name}";
            label.BestFit = true;
            label.MaxFontSize = label.FontSize;
            label.MinFontSize = 20f;
        }
        return panel;
    }
}
