using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using Groundworks.Game.Ads;
using Groundworks.Game.State;
using static Groundworks.Game.Content.Level.HudWidgets;

namespace Groundworks.Game.Content;

/// <summary>Adds the "progress cannot be saved" strip to a scene, over everything else the scene shows.</summary>
public static class SaveProblemNoticeBuilder
{
    public const string CanvasName = "SaveNotice";
    private const int SortOrder = 60;
    private static readonly Vector2 ReferenceResolution = new(1280f, 720f);
    private static readonly Vector2 StripSize = new(1040f, 96f);

    public static SaveProblemNotice Add(Scene scene)
    {
        var canvas = scene.CreateCanvas(CanvasName, ReferenceResolution).KeepRoom();
        canvas.SortOrder = SortOrder;
        // Below the top banner's band, so no advert covers the notice or its button; the strip itself lets presses
        // through to what lies under it, so only its button stands in the way while it shows.
        canvas.Owner.AddComponent<AdBandRoom>();
        var strip = Card(canvas.Owner, "Strip", TopCentre, StripSize, new Vector2(0f, -12f), Red.WithAlpha(0.94f));
        strip.IsPointerTarget = false;
        var text = Label(strip.Owner, "Message", "", new Vector2(0f, 0.5f), new Vector2(860f, 84f), new Vector2(20f, 0f), 21f, TextAlignment.MiddleLeft);
        var ok = Button(strip.Owner, "OK", new Vector2(1f, 0.5f), new Vector2(130f, 60f), new Vector2(-18f, 0f), Ink, "OK", fontSize: 22f);
        strip.Owner.SetActive(false);

        var notice = canvas.Owner.AddComponent<SaveProblemNotice>();
        notice.banner = strip.Owner;
        notice.message = text;
        ok.Clicked.Bind(notice.Dismiss);
        return notice;
    }
}
