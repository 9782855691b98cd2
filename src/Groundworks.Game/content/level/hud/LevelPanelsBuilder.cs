/*
 * Lays out the panels that cover the level (instruction, results, pause, loading, replay bar,
 * confirmation) on one canvas, then hands the objects and controls back in a LevelPanels. Most
 * panels come from Dialog, which returns two objects: the shade, which is the one to switch on and
 * off, and the card, which holds the texts and buttons. Coins and RunRecord fill the part that the
 * two winning cards share. Everything is inactive when Build returns. Only the confirmation's
 * buttons are bound to actions here; the others are left for the holder of the LevelPanels to
 * bind.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;
using Groundworks.Game.Ads;
using Groundworks.Game.Content.Procedural;
using Groundworks.Game.Level;
using Groundworks.Game.Menus;
using static Groundworks.Game.Content.Level.HudWidgets;

namespace Groundworks.Game.Content.Level;

/// <summary>Builds the panels: instruction, results, loading, pause and the in-play instructions.</summary>
internal static class LevelPanelsBuilder
{
    /// <summary>
    /// Shared by every Dialog card. The positions in Build are worked out by hand for 620 x 400, so
    /// a new size means checking each card's rows again; a 540 wide text, for example, leaves 40
    /// units free on either side.
    /// </summary>
    private static readonly Vector2 CardSize = new(620f, 400f);

    public static LevelPanels Build(Scene scene)
    {
        var canvas = scene.CreateCanvas("Panels", LevelHudBuilder.ReferenceResolution).KeepRoom();
        // Must stay higher than the HUD canvas's order of 0, or the HUD would draw over the
        // panels.
        canvas.SortOrder = 10;
        var root = canvas.Owner;
        root.AddComponent<AdBandRoom>();
        // This canvas-wide scope names no default focus; the replay bar and the confirmation add
        // scopes of their own that do.
        root.AddComponent<UiFocusScope>();

        var (instruction, instructionCard) = Dialog(root, "Instruction", "INSTRUCTIONS", Amber);
        // Blank until the level's words are put in through InstructionText.
        var instructionText = Label(instructionCard, "Text", "", Centre, new Vector2(540f, 190f), new Vector2(0f, 10f), 26f);
        // The bottom row fills the 620 wide card without touching: SHOW ME spans 30 to 200 less a
        // gap of 20, PLAY 200 to 420, GHOST 440 to 590. The side buttons stand at 37, not 30,
        // because they are 56 high against 70, which puts all three on the same middle line at 65.
        var play = Button(instructionCard, "Play", BottomCentre, new Vector2(220f, 70f), new Vector2(0f, 30f), Green, "PLAY", HudPictures.ArrowRight);
        var skip = Button(instructionCard, "Skip", TopRight, new Vector2(56f, 56f), new Vector2(-16f, -16f), Red, "X", fontSize: 26f);
        // Hidden separately from its panel, so showing the instruction does not show it; a level
        // that offers the skip has to activate this button as well.
        skip.Owner.SetActive(false);
        var showMe = Button(instructionCard, "Show me", BottomLeft, new Vector2(150f, 56f), new Vector2(30f, 37f), Blue, "SHOW ME", fontSize: 20f);
        var ghost = Button(instructionCard, "Ghost", BottomRight, new Vector2(150f, 56f), new Vector2(-30f, 37f), Panel, "GHOST OFF", fontSize: 20f);

        var (complete, completeCard) = Dialog(root, "Level complete", "LEVEL COMPLETE!", Green, besideRectangle: true);
        var coins = Coins(completeCard);
        var completeRecord = RunRecord(completeCard);
        // Level with the coins at height 20 and spanning 160 to 290 from the card's middle, so it
        // clears the amount's box, which ends at 144, and stops 20 short of the card's edge at
        // 310.
        var replay = Button(completeCard, "Replay", Centre, new Vector2(130f, 50f), new Vector2(225f, 20f), Blue, "REPLAY", fontSize: 20f);
        var next = Button(completeCard, "Next", BottomCentre, new Vector2(200f, 70f), new Vector2(0f, 30f), Green, "NEXT", HudPictures.ArrowRight);
        var completeRetry = Button(completeCard, "Retry", BottomLeft, new Vector2(150f, 60f), new Vector2(30f, 35f), Blue, "RETRY", fontSize: 20f);
        var completeMenu = Button(completeCard, "Menu", BottomRight, new Vector2(150f, 60f), new Vector2(-30f, 35f), Panel, "MENU", fontSize: 20f);

        var (final, finalCard) = Dialog(root, "Final complete", FinalWords.LastJobTitle, Amber, besideRectangle: true);
        var finalMessage = Label(finalCard, "Message", FinalWords.LastJobMessage, Centre, new Vector2(540f, 80f), new Vector2(0f, 60f), 24f);
        // Dialog returns no title text, so it is fetched by the names Dialog gives its children.
        // Renaming either of them there makes this lookup fail while the scene is being built.
        var finalTitle = finalCard.Find("Title strip/Title")!.GetComponent<UiText>()!;
        var finalCoins = Coins(finalCard);
        var finalRecord = RunRecord(finalCard);
        // Smaller than the other card's REPLAY because this card also has a message. It spans -22
        // to 14 in height, between the message's foot at 20 and the run row's top at -26.
        var finalReplay = Button(finalCard, "Replay", Centre, new Vector2(120f, 36f), new Vector2(225f, -4f), Blue, "REPLAY", fontSize: 20f);
        var finalRetry = Button(finalCard, "Retry", BottomLeft, new Vector2(180f, 64f), new Vector2(60f, 35f), Blue, "RETRY", fontSize: 20f);
        var finalMenu = Button(finalCard, "Menu", BottomRight, new Vector2(180f, 64f), new Vector2(-60f, 35f), Green, "MENU", fontSize: 20f);

        var (failed, failedCard) = Dialog(root, "Level failed", "LEVEL FAILED", Red, besideRectangle: true);
        // The wording for an unknown loss stands until FailedReason is given the real cause, so
        // the panel is not blank without one.
        var failedReason = Label(failedCard, "Message", LevelLossText.Of(LevelLoss.Unknown), Centre, new Vector2(540f, 120f), new Vector2(0f, 20f), 26f);
        var failedRetry = Button(failedCard, "Retry", BottomLeft, new Vector2(200f, 70f), new Vector2(60f, 35f), Green, "RETRY", fontSize: 24f);
        var failedMenu = Button(failedCard, "Menu", BottomRight, new Vector2(200f, 70f), new Vector2(-60f, 35f), Panel, "MENU", fontSize: 24f);
        // Squeezed between the message, whose foot is at -40, and the bottom buttons, whose tops
        // are at -95: 44 high about -68 gives -46 to -90.
        var failedShowMe = Button(failedCard, "Show me", Centre, new Vector2(180f, 44f), new Vector2(0f, -68f), Blue, "SHOW ME", fontSize: 20f);

        // Not a Dialog, so no full-screen shade hides the run being watched.
        var (replayBar, replayView, replaySpeed, replayPicture, replayBack, replayKeys) = ReplayBar(root);

        // Has no card and no button, so nothing on it can dismiss it: the code that shows it must
        // also hide it.
        var loading = FullGroup(root, "Loading").Owner;
        var loadingImage = loading.AddComponent<UiImage>();
        loadingImage.FillsScreen = true;
        loadingImage.Color = Color.FromHex(0x22303C);
        Label(loading, "Text", "LOADING...", Centre, new Vector2(600f, 100f), Vector2.Zero, 48f, colour: Amber);
        loading.SetActive(false);

        var (pause, pauseCard) = Dialog(root, "Pause", "PAUSED", Blue, besideRectangle: true);
        var resume = Button(pauseCard, "Resume", Centre, new Vector2(260f, 70f), new Vector2(0f, 30f), Green, "RESUME", HudPictures.ArrowRight);
        var pauseRetry = Button(pauseCard, "Retry", BottomLeft, new Vector2(180f, 60f), new Vector2(60f, 35f), Blue, "RETRY", fontSize: 20f);
        var pauseMenu = Button(pauseCard, "Menu", BottomRight, new Vector2(180f, 60f), new Vector2(-60f, 35f), Panel, "MENU", fontSize: 20f);

        var (unload, unloadCard) = Dialog(root, "Unload instruction", "UNLOADING POINT", Amber);
        Label(unloadCard, "Text", "You made it! Tap UNLOAD and the truck tips its load out.", Centre, new Vector2(540f, 150f), new Vector2(0f, 20f), 26f);
        var unloadButton = Button(unloadCard, "Unload", BottomCentre, new Vector2(240f, 70f), new Vector2(0f, 30f), Green, "UNLOAD", HudPictures.ArrowDown);

        var (work, workCard) = Dialog(root, "Work instruction", "WORK SPOT", Amber);
        Label(workCard, "Text", "Dig the gravel and load the truck twice. Use the sliders, or tap AUTO and watch.", Centre, new Vector2(540f, 150f), new Vector2(0f, 20f), 26f);
        var workOk = Button(workCard, "OK", BottomCentre, new Vector2(200f, 70f), new Vector2(0f, 30f), Green, "OK");

        var (tipping, tippingCard) = Dialog(root, "Tipping instruction", "UNLOAD BY HAND", Amber);
        // The longest of the texts, hence a taller box and a smaller font than its neighbours. The
        // slider names and starting keys are written into the sentence, so they have to be changed
        // here by hand if the controls change.
        Label(tippingCard, "Text", "Push the TRAILER slider up to tip the body right up, and the DOOR slider up to open the tailgate all the way (keys G and X at first; F1 lists them). The card at the top shows how far each has gone.", Centre, new Vector2(540f, 170f), new Vector2(0f, 20f), 24f);
        var tippingOk = Button(tippingCard, "OK", BottomCentre, new Vector2(200f, 70f), new Vector2(0f, 30f), Green, "OK");

        // Created after the other panels on this canvas, since it has to appear over the pause
        // panel that leads to it.
        var confirm = BuildConfirm(root);
        // Attached to the panel object itself, the one that is switched on and off. The panels are
        // already inactive at this point, so each signal is set before its panel is first shown.
        pause.AddComponent<AdPacingSignals>().signal = AdPacingSignals.Signal.LevelPaused;
        // A lost level gives the same signal as a won one.
        foreach (var result in new[] { complete, final, failed }) result.AddComponent<AdPacingSignals>().signal = AdPacingSignals.Signal.LevelPlayed;

        // The caption lookups below pass includeInactive because their panels are already switched
        // off; a search of active objects only would miss them, and the "!" would let the null
        // through to the property unnoticed.
        return new LevelPanels
        {
            Confirm = confirm,
            Canvas = canvas,
            Instruction = instruction,
            InstructionText = instructionText,
            PlayButton = play,
            SkipButton = skip,
            ShowMeButton = showMe,
            GhostButton = ghost,
            GhostButtonText = ghost.Owner.GetComponentInChildren<UiText>(includeInactive: true)!,
            LevelComplete = complete,
            CoinsText = coins,
            CompleteRecord = completeRecord,
            ReplayButton = replay,
            FinalReplayButton = finalReplay,
            ReplayBar = replayBar,
            ReplayViewButton = replayView,
            ReplayViewText = replayView.Owner.GetComponentInChildren<UiText>(includeInactive: true)!,
            ReplayKeysText = replayKeys,
            ReplaySpeedButton = replaySpeed,
            ReplayPictureButton = replayPicture,
            ReplaySpeedText = replaySpeed.Owner.GetComponentInChildren<UiText>(includeInactive: true)!,
            ReplayBackButton = replayBack,
            NextButton = next,
            CompleteRetryButton = completeRetry,
            CompleteMenuButton = completeMenu,
            FinalComplete = final,
            FinalCoinsText = finalCoins,
            FinalRecord = finalRecord,
            FinalTitle = finalTitle,
            FinalMessage = finalMessage,
            FinalRetryButton = finalRetry,
            FinalMenuButton = finalMenu,
            LevelFailed = failed,
            FailedReason = failedReason,
            FailedRetryButton = failedRetry,
            FailedMenuButton = failedMenu,
            FailedShowMeButton = failedShowMe,
            Loading = loading,
            Pause = pause,
            ResumeButton = resume,
            PauseRetryButton = pauseRetry,
            PauseMenuButton = pauseMenu,
            UnloadInstruction = unload,
            UnloadButton = unloadButton,
            WorkInstruction = work,
            WorkOkButton = workOk,
            TippingInstruction = tipping,
            TippingOkButton = tippingOk,
        };
    }

    /// <summary>
    /// A full-screen shade with a centred card and a title strip; inactive. A panel that comes up with the medium
    /// rectangle keeps its card clear of the rectangle's corner.
    /// </summary>
    private static (SceneObject Panel, SceneObject Card) Dialog(SceneObject root, string name, string title, Color accent, bool besideRectangle = false)
    {
        var shade = Shade(root, name);
        var card = Card(shade.Owner, "Card", Centre, CardSize, Vector2.Zero, Color.FromHex(0x26313D).WithAlpha(0.96f));
        // Inset 20 units at each side (620 - 40 = 580). Its foot lies 110 above the card's middle
        // (200 - 20 - 70), which is the upper limit for whatever a caller places on the card.
        var strip = Card(card.Owner, "Title strip", TopCentre, new Vector2(CardSize.X - 40f, 70f), new Vector2(0f, -20f), accent);
        strip.IsPointerTarget = false;
        Label(strip.Owner, "Title", title, Centre, new Vector2(CardSize.X - 60f, 60f), Vector2.Zero, 36f, colour: Ink);
        // Takes the size the card was built with, so the two must change together.
        if (besideRectangle) card.Owner.AddComponent<RectangleSlotRoom>().DesignSize = CardSize;
        shade.Owner.SetActive(false);
        return (shade.Owner, card.Owner);
    }

    /// <summary>The row under the coins: the run's time, its stars and the level's best (or "NEW BEST!").</summary>
    private static RunRecordDisplay RunRecord(SceneObject card)
    {
        // Spans -70 to -26 about the card's middle, just under the coins, whose box ends at -15.
        // Time and best start blank and are filled through the returned display.
        var row = Group(card, "Run", Centre, new Vector2(560f, 44f), new Vector2(0f, -48f));
        var time = Label(row.Owner, "Time", "", Centre, new Vector2(200f, 40f), new Vector2(-180f, 0f), 24f, TextAlignment.MiddleLeft);
        var best = Label(row.Owner, "Best", "", Centre, new Vector2(200f, 40f), new Vector2(180f, 0f), 24f, TextAlignment.MiddleRight, Amber);
        var stars = new UiImage[StarTimes.MostStars];
        for (int i = 0; i < stars.Length; i++)
        {
            // For i = 0, 1, 2 the offsets are -44, 0 and 44: three 40 wide stars with gaps of 4,
            // centred between the time and the best. The "- 1" centres a set of three only, so
            // another number of stars needs another offset.
            stars[i] = Card(row.Owner, "Star " + (i + 1), Centre, new Vector2(40f, 40f), new Vector2((i - 1) * 44f, 0f), Amber);
            stars[i].Picture = HudPictures.Star;
            stars[i].IsPointerTarget = false;
        }
        return new RunRecordDisplay { TimeText = time, BestText = best, Stars = stars };
    }

    /// <summary>
    /// The bar under a replay: VIEW (chase, the fixed views, the free camera), SPEED, PICTURE and BACK in a row the arrows,
    /// Tab, the D-pad or the left stick walk along, with a line naming their keys above them. The ring starts on VIEW.
    /// </summary>
    private static (SceneObject Bar, UiButton View, UiButton Speed, UiButton Picture, UiButton Back, UiText Keys) ReplayBar(SceneObject root)
    {
        var size = new Vector2(800f, 116f);
        var bar = Group(root, "Replay bar", BottomCentre, size, new Vector2(0f, 16f)).Owner;
        Card(bar, "Back plate", Centre, size, Vector2.Zero, Panel).IsPointerTarget = false;
        var keys = Label(bar, "Keys", "", TopCentre, new Vector2(size.X - 20f, 34f), new Vector2(0f, -4f), 17f);
        // Lets a long line of key names shrink from 17 down to 12 to fit its 780 x 34 box.
        keys.BestFit = true;
        keys.MinFontSize = 12f;
        keys.MaxFontSize = 17f;
        // The row across the 800 wide bar: VIEW 12 to 262, SPEED 276 to 446, PICTURE 460 to 630,
        // BACK 648 to 788. The tops at 72 stay under the keys line, which starts at 78. Widening
        // one button means moving those after it.
        var view = Button(bar, "View", BottomLeft, new Vector2(250f, 60f), new Vector2(12f, 12f), Blue, "VIEW: CHASE", fontSize: 22f);
        var speed = Button(bar, "Speed", BottomLeft, new Vector2(170f, 60f), new Vector2(276f, 12f), Amber, "SPEED 1X", fontSize: 22f);
        var picture = Button(bar, "Picture", BottomLeft, new Vector2(170f, 60f), new Vector2(460f, 12f), Blue, "PICTURE", fontSize: 22f);
        var back = Button(bar, "Back", BottomRight, new Vector2(140f, 60f), new Vector2(-12f, 12f), Green, "BACK", fontSize: 22f);
        bar.AddComponent<UiFocusScope>().DefaultFocus = view;
        bar.SetActive(false);
        return (bar, view, speed, picture, back, keys);
    }

    /// <summary>The second chance before MENU or RETRY ends a level in play; drawn over every other panel.</summary>
    private static ConfirmDialog BuildConfirm(SceneObject root)
    {
        var (panel, card) = Dialog(root, "Confirm", "LEAVE THE LEVEL?", Amber, besideRectangle: true);
        var dialog = panel.AddComponent<ConfirmDialog>();
        dialog.title = card.Find("Title strip/Title")!.GetComponent<UiText>();
        dialog.message = Label(card, "Message", ConfirmDialog.LeaveLevelMessage, Centre, new Vector2(540f, 120f), new Vector2(0f, 20f), 28f);
        var stay = Button(card, "Stay", BottomLeft, new Vector2(220f, 70f), new Vector2(60f, 35f), Green, "STAY", fontSize: 24f);
        var leave = Button(card, "Leave", BottomRight, new Vector2(220f, 70f), new Vector2(-60f, 35f), Red, "LEAVE", fontSize: 24f);
        // The dialog is given its buttons as fields, and their clicks are bound separately below;
        // swapping the two answers means changing both places.
        dialog.cancelButton = stay;
        dialog.confirmButton = leave;
        dialog.confirmCaption = leave.Owner.Find("Caption")!.GetComponent<UiText>();
        stay.Clicked.Bind(dialog.Cancel);
        leave.Clicked.Bind(dialog.Confirm);
        // The back input presses STAY, so backing out of the question keeps the level in play.
        UiKeyShortcut.AddBack(stay, "Stay in the level");
        // The safe answer takes the ring first, so a second Enter does not throw the level away.
        panel.AddComponent<UiFocusScope>().DefaultFocus = stay;
        return dialog;
    }

    /// <summary>
    /// Used by both winning cards. Returns only the amount, whose "500" shows until CoinsText or
    /// FinalCoinsText is written.
    /// </summary>
    private static UiText Coins(SceneObject card)
    {
        // The amount starts a small gap right of the coin, and the pair sits about the card's middle.
        var coinIcon = Card(card, "Coin", Centre, new Vector2(64f, 64f), new Vector2(-60f, 20f), Amber);
        coinIcon.Picture = HudPictures.Disc;
        coinIcon.IsPointerTarget = false;
        // The box runs from -16 to 144, 12 units right of the coin's edge at -28. Left alignment
        // keeps that gap however many digits the amount has.
        return Label(card, "Coins", "500", Centre, new Vector2(160f, 70f), new Vector2(64f, 20f), 48f, TextAlignment.MiddleLeft, Amber);
    }
}
