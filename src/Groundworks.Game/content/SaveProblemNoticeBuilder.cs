using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using Groundworks.Game.Ads;
using Groundworks.Game.State;
using static Groundworks.Game.Content.Level.HudWidgets;

namespace Groundworks.Game.Content;

/// <summary>Adds the "progress cannot be saved" strip to a scene, drawn over everything else the scene shows but standing clear of its controls.</summary>
public static class SaveProblemNoticeBuilder
{
    public const string CanvasName = "SaveNotice";
    private const int SortOrder = 60;
    private static readonly Vector2 ReferenceResolution = new(1280f, 720f);

    /// <summary>
    /// Where the strip may stand, first choice first; it takes the first that covers no control the player can reach.
    /// Below the top row at the left: the level's pause, label and camera buttons end 90 units under the banner's
    /// band and the main menu's avatar 124 units under the screen's top, and the level's map keeps the right 210
    /// units. Else just under the band, clear of the back button of the menu screens, where a dialog hides the top
    /// row; else along the bottom.
    /// </summary>
    private static readonly StripPlace[] Places =
    [
        new(TopLeft, new Vector2(20f, -104f)),
        new(TopCentre, new Vector2(0f, -12f)),
        new(BottomCentre, new Vector2(0f, 8f)),
    ];

    private static readonly Vector2 StripSize = new(850f, 96f);

    public static SaveProblemNotice Add(Scene scene)
    {
        var canvas = scene.CreateCanvas(CanvasName, ReferenceResolution).KeepRoom();
        canvas.Owner.AddComponent<UiFocusScope>();
        canvas.SortOrder = SortOrder;
        // Below the top banner's band, so no advert covers the notice or its button; the strip itself lets presses
        // through to what lies under it, so only its button stands in the way while it shows.
        canvas.Owner.AddComponent<AdBandRoom>();
        var strip = Card(canvas.Owner, "Strip", Places[0].Anchor, StripSize, Places[0].Position, Red.WithAlpha(0.94f));
        strip.IsPointerTarget = false;
        var text = Label(strip.Owner, "Message", "", new Vector2(0f, 0.5f), new Vector2(StripSize.X - 190f, 84f), new Vector2(20f, 0f), 21f, TextAlignment.MiddleLeft);
        // A longer reason than the usual ones is set smaller rather than running out of the strip.
        text.BestFit = true;
        text.MaxFontSize = 21f;
        text.MinFontSize = 15f;
        var ok = Button(strip.Owner, "OK", new Vector2(1f, 0.5f), new Vector2(130f, 60f), new Vector2(-18f, 0f), Ink, "OK", fontSize: 22f);
        // Over the end of the text's room, which a message offering a new save leaves free.
        var newSave = Button(strip.Owner, "NewSave", new Vector2(1f, 0.5f), new Vector2(150f, 60f), new Vector2(-160f, 0f), Ink, "New save", fontSize: 20f);
        newSave.Owner.SetActive(false);
        strip.Owner.SetActive(false);

        var notice = canvas.Owner.AddComponent<SaveProblemNotice>();
        notice.banner = strip.Owner;
        notice.places = Places;
        notice.message = text;
        notice.newSaveButton = newSave.Owner;
        ok.Clicked.Bind(notice.Dismiss);
        newSave.Clicked.Bind(notice.StartNewSave);
        return notice;
    }
}
