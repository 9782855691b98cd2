using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;
using Groundworks.Game.Content.Jobs;
using Groundworks.Game.Menus;
using static Groundworks.Game.Content.Menus.MenuWidgets;

namespace Groundworks.Game.Content.Menus;

/// <summary>
/// The level selection's third mode, MY JOBS: a button on the mode screen and a list of the player's own job files
/// (read from the "jobs" folder beside the save as the screen is built), each card with the job's name, its machine and
/// its site; a file that cannot be played says why on its card instead.
/// </summary>
internal static class OwnJobsScreen
{
    public const string ButtonName = "MyJobsButton";
    public const string PanelName = "MyJobs";

    private static readonly Color JobsColour = Color.FromHex(0x7A55B8);

    public static void Build(Scene scene, UiCanvas canvas, SceneObject modeScreen)
    {
        string folder = PlayerJobs.FolderOf(scene.Runtime);
        PlayerJobs.OfferExample(folder, scene.Runtime.Log);
        var cards = PlayerJobs.Load(folder);
        var list = canvas.Owner.AddComponent<OwnJobsList>();
        list.Cards = cards;
        list.Folder = folder;
        var panel = BuildList(canvas, list, modeScreen);

        // Narrow enough to stay clear of the header on a 4:3 screen with the interface at 130 %.
        var open = Button(modeScreen.GetComponent<UiRect>()!, ButtonName, TopRight, new Vector2(180f, 76f), new Vector2(-20f, -22f), "MY JOBS", JobsColour);
        open.Shows(panel);
        open.Hides(modeScreen);
    }

    private static SceneObject BuildList(UiCanvas canvas, OwnJobsList list, SceneObject modeScreen)
    {
        var panel = Stretch(canvas, PanelName, Vector2.Zero, Vector2.One);
        LevelSelectionScene.Header(panel, "MY JOBS");
        var back = IconButton(panel, "BackButton", TopLeft, 76f, new Vector2(24f, -22f), MenuPictures.ArrowLeft, MenuStyle.Panel);
        back.Shows(modeScreen);
        back.Hides(panel.Owner);
        UiKeyShortcut.AddBack(back, "Back");

        var view = LevelSelectionScene.BuildScrollView(panel, Math.Max(list.Cards.Count, 1));
        UiButton? first = null;
        var cards = new UiButton[list.Cards.Count];
        for (int i = 0; i < list.Cards.Count; i++)
        {
            var card = cards[i] = Card(view.Content!, i, list.Cards[i]);
            card.Clicked.Bind(list.Play, i);
            first ??= card.Interactable ? card : null;
        }
        list.ShowCannotBePlayed = (index, why) =>
        {
            cards[index].Interactable = false;
            CannotBePlayed(cards[index], why);
        };
        string hint = list.Cards.Count == 0
            ? $"No jobs yet. Put job files (.json) in {list.Folder}: docs/jobs.md shows how to write one."
            : $"Your jobs are the .json files in {list.Folder}.";
        Caption(panel, "Hint", hint, MenuStyle.SmallSize, MenuStyle.TextSoft, Bottom, new Vector2(1200f, 30f), new Vector2(0f, 40f));
        var scope = panel.Owner.AddComponent<UiFocusScope>();
        if (first is not null) scope.DefaultFocus = first;
        else scope.DefaultFocus = back;
        panel.Owner.SetActive(false);
        return panel.Owner;
    }

    private static UiButton Card(UiRect content, int index, JobCard job)
    {
        var size = LevelSelectionScene.CardSize;
        float x = LevelSelectionScene.ListPadding + index * LevelSelectionScene.CardStep;
        var card = Button(content, "Job " + (index + 1), Left, size, new Vector2(x, 0f), "", JobsColour);
        card.DisabledTint = Color.White;
        Caption(card, "Title", job.Title, MenuStyle.BodySize, MenuStyle.Text, Top, new Vector2(196f, 90f), new Vector2(0f, -16f));
        Caption(card, "File", System.IO.Path.GetFileName(job.Path), MenuStyle.SmallSize, MenuStyle.Text.WithAlpha(0.7f), Bottom, new Vector2(196f, 26f), new Vector2(0f, 10f));
        if (job.Definition is { } d)
        {
            Icon(card, "Badge", d.Id.Home ? MenuPictures.House : MenuPictures.Road, Centre, new Vector2(70f), new Vector2(0f, 10f), MenuStyle.Text.WithAlpha(0.8f));
            Caption(card, "Vehicle", LevelCatalog.VehicleNames[(int)d.Vehicle], MenuStyle.SmallSize, MenuStyle.Text, Bottom, new Vector2(196f, 30f), new Vector2(0f, 74f));
            Caption(card, "Site", d.Id.Home ? "HOME SITE" : "ROAD SITE", MenuStyle.SmallSize, MenuStyle.Text.WithAlpha(0.8f), Bottom, new Vector2(196f, 26f), new Vector2(0f, 46f));
            if (d.IsTimed)
                Caption(card, "Timer", d.TimeSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s", MenuStyle.SmallSize, MenuStyle.Accent,
                    Bottom, new Vector2(196f, 26f), new Vector2(0f, 102f));
            return card;
        }
        card.Interactable = false;
        CannotBePlayed(card, job.WhyNot);
        return card;
    }

    /// <summary>
    /// Covers a card whose job file cannot be played with why; the cover takes the press itself, so the card never starts
    /// the job whatever unlocks it.
    /// </summary>
    public static void CannotBePlayed(UiButton card, string why)
    {
        var shade = Stretch(card.Rect, "CannotBePlayed", Vector2.Zero, Vector2.One);
        Image(shade, MenuStyle.LockedShade, MenuPictures.RoundedBox(card.Rect.SizeDelta));
        shade.Owner.AddComponent<UiButton>();
        Caption(shade, "Heading", "CANNOT BE PLAYED", MenuStyle.SmallSize, MenuStyle.Stop, Centre, new Vector2(196f, 26f), new Vector2(0f, 40f));
        Caption(shade, "Why", why, 14f, MenuStyle.Text, Centre, new Vector2(190f, 150f), new Vector2(0f, -56f), TextAlignment.TopCenter);
    }
}
