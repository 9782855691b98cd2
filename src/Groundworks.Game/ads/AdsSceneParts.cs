/*
 * Creates the advert objects in code and wires their references, leaving the behaviour to the
 * components it attaches. AddOrchestrator builds an inactive root, hangs the units on it through
 * AddUnit, lets AddOverlay fill the orchestrator's cover, debug text and countdown panel, and only
 * then activates the root. AddConsentDialog and AddTestPanel instead build on a canvas the caller
 * supplies and bind buttons to the component they return. Panel, Label and Button are the shared
 * building blocks, and nothing is kept here between calls.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Ads;

/// <summary>
/// Builds the advert layer's objects the way the scenes hold them: the orchestrator with its seven units
/// and its overlay canvas, the consent dialog, and the ad test panel.
/// </summary>
public static class AdsSceneParts
{
    public const int OverlaySortOrder = 100;
    /// <summary>
    /// Layout size of the overlay canvas only; the consent dialog and test panel follow whatever
    /// canvas they are given.
    /// </summary>
    private static readonly Vector2 Reference = new(1920f, 1080f);
    private static readonly Color PanelColor = new(0.1f, 0.12f, 0.16f, 0.95f);
    private static readonly Color ButtonColor = new(0.95f, 0.75f, 0.2f);
    private static readonly Color DimColor = new(0.02f, 0.04f, 0.08f, 0.72f);

    /// <summary>The orchestrator object "AdsManager" with its units as children, and its canvas "AdsCanvas".</summary>
    public static AdsManagerWrapper AddOrchestrator(Scene scene, AdUnitSetup? setup = null, bool withDebugText = false)
    {
        ArgumentNullException.ThrowIfNull(scene);
        setup ??= AdUnitSetup.Default;
        var root = scene.CreateObject("AdsManager");
        // Wired while inactive, as an authored scene is, so the orchestrator wakes with its references set.
        root.SetActive(false);
        var ads = root.AddComponent<AdsManagerWrapper>();
        // AddUnit attaches each unit under the inactive root, so its identifiers are in place
        // before it can wake.
        ads._inter = AddUnit<Interstitial>(root, "Interstitial", setup.Interstitial, (u, ids) => u.AdUnitID = ids);
        ads._cp = AddUnit<Interstitial>(root, "CpInterstitial", setup.SecondInterstitial, (u, ids) => u.AdUnitID = ids);
        ads._rewarded = AddUnit<Rewarded>(root, "Rewarded", setup.Rewarded, (u, ids) => u.AdUnitID = ids);
        ads._rewardInter = AddUnit<RewardedInterstitial>(root, "RewardedInterstitial", setup.RewardedInterstitial, (u, ids) => u.AdUnitID = ids);
        ads._appOpen = AddUnit<AppOpen>(root, "AppOpen", setup.AppOpen, (u, ids) => u.AdUnitID = ids);
        ads._banner = AddUnit<BannerAd>(root, "TopBanner", setup.TopBanner, (u, ids) => u.AdUnitID = ids);
        ads._banner.TopBanner = true;
        ads._rectBanner = AddUnit<BannerAd>(root, "RectBanner", setup.RectBanner, (u, ids) => u.AdUnitID = ids);
        // A copy, so later changes to the orchestrator's list leave the setup alone. An empty list
        // means initialize sends no request settings.
        ads.testDeviceIds = setup.TestDeviceIds.ToList();
        // Must come before activation: the orchestrator's OnEnable hides the cover through
        // blckscreen, and with that still null the cover would stay up.
        AddOverlay(scene, ads, withDebugText);
        // Waking claims AdsManagerWrapper.Instance. If another orchestrator already holds it, this
        // one destroys its own object, so the returned reference is then not the one in use.
        root.SetActive(true);
        return ads;
    }

    /// <summary>
    /// The consent dialog on <paramref name="canvas"/>: an object "Consent" whose first child is the dialog,
    /// with "Accept", "Decline", "PrivacyPolicy" and "Terms" buttons.
    /// </summary>
    public static Consent AddConsentDialog(UiCanvas canvas, SceneObject mainMenu, string termsLink)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var holder = canvas.CreateUiChild("Consent");
        holder.Owner.AddComponent<UiFocusScope>();
        var consent = holder.Owner.AddComponent<Consent>();
        consent.mainmenuscript = mainMenu;
        consent.TermConditionsLink = termsLink;
        // The dialog dims the whole screen and takes every press, so nothing behind it can be used until it is answered.
        var dialog = holder.Owner.CreateUiChild("ConsentDialog").Owner;
        var dim = dialog.AddComponent<UiImage>();
        dim.Color = DimColor;
        dim.FillsScreen = true;
        Panel(dialog, "Window", new Vector2(1100f, 620f));
        Label(dialog, "Message", new Vector2(1000f, 260f), new Vector2(0f, 130f),
            "May we use your data to show you adverts that suit you? You can play either way.");
        // Buttons are 380 wide, so centres at -220 and 220 leave a gap of 60 between the columns
        // (-30 to 30).
        Button(dialog, "Accept", "Accept", new Vector2(-220f, -120f), consent.Yes);
        // Esc or the pad's B answers "No, thanks": the player can play either way.
        UiKeyShortcut.AddBack(Button(dialog, "Decline", "No, thanks", new Vector2(220f, -120f), consent.No), "No, thanks");
        Button(dialog, "PrivacyPolicy", "Privacy policy", new Vector2(-220f, -240f), consent.openPrivacyPolicy);
        Button(dialog, "Terms", "Terms", new Vector2(220f, -240f), consent.openTermPolicy);
        return consent;
    }

    /// <summary>The ad test panel "AdTestPanel" on <paramref name="canvas"/>, one button per orchestrator operation.</summary>
    public static SampleScript AddTestPanel(UiCanvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var panel = Panel(canvas.Owner, "AdTestPanel", new Vector2(460f, 1040f));
        var sample = panel.AddComponent<SampleScript>();
        (string Name, Action Press)[] buttons =
        [
            ("Initialize", () => sample.initialize(true)),
            ("ShowInterstitial", sample.ShowInterstitial),
            ("ShowRewardedVideo", sample.ShowRewardedVideo),
            ("ShowRewardedInter", sample.ShowRewardedInter),
            ("ShowSmartBanner", sample.ShowSmartBanner),
            ("ShowRectBanner", sample.ShowRectBanner),
            ("HideRectBanner", sample.HideRectBanner),
            ("HideBanner", sample.HideBanner),
            ("ShowAppOpen", sample.ShowAppOpen),
        ];
        // Nine buttons run from y = 440 down to 440 - 8 * 110 = -440. At 90 high they sit 20 apart
        // and reach 485 from the middle, inside the panel's half height of 520; a tenth would be
        // centred at -550, outside it.
        for (int n = 0; n < buttons.Length; n++)
            Button(panel, buttons[n].Name, buttons[n].Name, new Vector2(0f, 440f - n * 110f), buttons[n].Press);
        // Moves the panel to the left edge at mid height: 250 is half its 460 width plus a margin
        // of 20.
        panel.GetComponent<UiRect>()!.Place(new Vector2(0f, 0.5f), new Vector2(460f, 1040f), new Vector2(250f, 0f));
        return sample;
    }

    /// <summary>
    /// The constraint on T offers no AdUnitID, so the caller passes a typed setter. Each unit gets
    /// its own copy of the list.
    /// </summary>
    private static T AddUnit<T>(SceneObject root, string name, IReadOnlyList<string> ids, Action<T, List<string>> setIds)
        where T : Component, new()
    {
        var unit = root.CreateChild(name).AddComponent<T>();
        setIds(unit, ids.ToList());
        return unit;
    }

    private static void AddOverlay(Scene scene, AdsManagerWrapper ads, bool withDebugText)
    {
        var canvas = scene.CreateCanvas("AdsCanvas", Reference);
        canvas.SortOrder = OverlaySortOrder;
        // On waking, AdsOverlay compares this reference with the current instance to decide
        // whether the canvas survives scene loads or is destroyed along with a duplicate
        // orchestrator.
        canvas.Owner.AddComponent<AdsOverlay>().orchestrator = ads;

        // Created active; the orchestrator switches it off when it is enabled and afterwards
        // through blckscreenOnOff.
        var cover = canvas.CreateUiChild("BlackScreen");
        cover.Owner.AddComponent<UiImage>().Color = new Color(0f, 0f, 0f, 0.9f);
        ads.blckscreen = cover.Owner;

        // Without it _log stays null and status lines go to the engine log only.
        if (withDebugText)
        {
            var text = Label(canvas.Owner, "AdsDebugText", new Vector2(900f, 60f), Vector2.Zero, "");
            // Replaces Label's placement: centred at (460, 40), a 900 by 60 box keeps 10 units
            // from the left and bottom edges.
            text.Rect.Place(new Vector2(0f, 0f), new Vector2(900f, 60f), new Vector2(460f, 40f));
            text.Alignment = TextAlignment.BottomLeft;
            ads._log = text;
        }

        var panelObject = Panel(canvas.Owner, "RewardedInterPanel", new Vector2(900f, 500f));
        var panel = panelObject.AddComponent<RewardedInterPanel>();
        // Starts empty because ShowRewardedInterStitialHandler writes the message each time it
        // opens the panel.
        panel.RewardMsg = Label(panelObject, "RewardMsg", new Vector2(820f, 140f), new Vector2(0f, 140f), "");
        panel.msg = Label(panelObject, "msg", new Vector2(820f, 100f), new Vector2(0f, 10f), "");
        Button(panelObject, "NoThanks", "No, thanks", new Vector2(0f, -160f), panel.Nothanks);
        // Stays hidden until ShowRewardedInterStitialHandler has set the reward, message and
        // refusal choice, then activates it.
        panelObject.SetActive(false);
        ads.RewardPanel = panel;
    }

    private static SceneObject Panel(SceneObject parent, string name, Vector2 size)
    {
        var rect = parent.CreateUiChild(name, size);
        rect.Owner.AddComponent<UiImage>().Color = PanelColor;
        return rect.Owner;
    }

    private static UiText Label(SceneObject parent, string name, Vector2 size, Vector2 at, string content)
    {
        var rect = parent.CreateUiChild(name, size);
        rect.AnchoredPosition = at;
        var text = rect.Owner.AddComponent<UiText>();
        text.Content = content;
        text.FontSize = 36f;
        text.Alignment = TextAlignment.MiddleCenter;
        // Lets a press on a caption reach the button underneath instead of stopping at the text.
        text.IsPointerTarget = false;
        return text;
    }

    /// <summary>
    /// The image serves as both the visible face and the button's state graphic. The caption is a
    /// 360 by 80 child inside the 380 by 90 face, recoloured dark to read against the yellow.
    /// </summary>
    private static UiButton Button(SceneObject parent, string name, string caption, Vector2 at, Action press)
    {
        var rect = parent.CreateUiChild(name, new Vector2(380f, 90f));
        rect.AnchoredPosition = at;
        var image = rect.Owner.AddComponent<UiImage>();
        image.Color = ButtonColor;
        var button = rect.Owner.AddComponent<UiButton>();
        button.StateGraphic = image;
        button.Clicked.Bind(press);
        var label = Label(rect.Owner, "Label", new Vector2(360f, 80f), Vector2.Zero, caption);
        label.Color = new Color(0.1f, 0.1f, 0.1f);
        return button;
    }
}
