using System.Runtime.CompilerServices;
using Groundworks.Engine.Core;
using Groundworks.Engine.Storage;
using Groundworks.Engine.UI;

namespace Groundworks.Game.State;

/// <summary>
/// Tells the player, once per run and in plain words, what is wrong with the save (found at the start: a save that
/// cannot be read, a file refused, another copy of the game) and, once, that progress cannot be saved: a strip that
/// any scene can host. It goes with its button or after <see cref="ShowSeconds"/> of real time, so it never stops
/// play; what the player earns stays in memory meanwhile. When the save cannot be read the strip also offers to
/// start a new one, and waits for the player's choice. While it shows it stands in the first of its <see cref="places"/> that
/// covers none of the controls the player can reach now, so a dialog opening or a panel coming up moves it aside.
/// </summary>
public sealed class SaveProblemNotice : Component
{
    // Keyed by the run's store, so "once" means once per run whichever scene shows it first.
    private static readonly ConditionalWeakTable<PersistentStore, ToldSoFar> Told = new();

    private sealed class ToldSoFar
    {
        public bool StartProblem;
        public bool SaveProblem;
    }

    /// <summary>The strip; inactive until there is something to say.</summary>
    public SceneObject? banner;

    public UiText? message;

    /// <summary>Puts an unreadable save aside and starts a new one; shown only while that choice is open.</summary>
    public SceneObject? newSaveButton;

    /// <summary>Where the strip may stand, in order of preference; with none clear of the controls it takes the first.</summary>
    public StripPlace[] places = [];

    /// <summary>Real seconds the strip stays up unless the player closes it first.</summary>
    public float ShowSeconds = 12f;

    /// <summary>A graphic that catches the pointer over this share of the screen is a dialog's backdrop: nothing behind it can be reached.</summary>
    private const float BackdropShare = 0.95f;

    private float shownFor;

    /// <summary>Where the controls the player can reach stand this frame, gathered once for all the places tried.</summary>
    private readonly List<PixelRect> reachableControls = new();

    protected override void Update()
    {
        if (banner is not { ActiveSelf: true })
        {
            ShowIfNeeded();
            return;
        }
        shownFor += Time.RealDelta;
        if (shownFor >= ShowSeconds && !OffersNewSave) Dismiss();
        else StandClear();
    }

    private bool OffersNewSave => newSaveButton is { ActiveSelf: true };

    /// <summary>Bound to the strip's button.</summary>
    public void Dismiss() => banner?.SetActive(false);

    /// <summary>Bound to the New save button: the player says to put the unreadable save aside and save anew.</summary>
    public void StartNewSave()
    {
        var store = Runtime.Store;
        if (store.StartNewSave())
        {
            Dismiss();
            return;
        }
        newSaveButton?.SetActive(false);
        Show(store.StartProblem ?? store.SaveProblem ?? "", offerNewSave: false);
    }

    private void ShowIfNeeded()
    {
        var store = Runtime.Store;
        var told = Told.GetOrCreateValue(store);
        if (store.StartProblem is { } atStart && !told.StartProblem)
        {
            told.StartProblem = true;
            // A save that is blocked from the start was explained by the start problem.
            told.SaveProblem |= store.WritesBlocked;
            Show(atStart, store.CanStartNewSave);
        }
        else if (store.SaveProblem is { } problem && !told.SaveProblem)
        {
            told.SaveProblem = true;
            Show(problem, offerNewSave: false);
        }
    }

    /// <summary>Room the New save button takes from the end of the message while it shows.</summary>
    public float NewSaveRoom = 170f;

    private float? _fullMessageWidth;

    private void Show(string text, bool offerNewSave)
    {
        if (message is not null)
        {
            message.Content = text;
            if (message.GetComponent<UiRect>() is { } room)
            {
                _fullMessageWidth ??= room.SizeDelta.X;
                room.SizeDelta = room.SizeDelta with { X = _fullMessageWidth.Value - (offerNewSave ? NewSaveRoom : 0f) };
            }
        }
        newSaveButton?.SetActive(offerNewSave);
        shownFor = 0f;
        banner?.SetActive(true);
        StandClear();
    }

    private void StandClear()
    {
        if (banner?.GetComponent<UiRect>() is not { } rect || places.Length == 0) return;
        GatherReachableControls();
        foreach (var place in places)
        {
            Stand(rect, place);
            if (!CoversControl(rect.ScreenRect)) return;
        }
        Stand(rect, places[0]);
    }

    private static void Stand(UiRect rect, StripPlace place)
    {
        rect.SetAnchors(place.Anchor, place.Anchor);
        rect.Pivot = place.Anchor;
        rect.AnchoredPosition = place.Position;
    }

    /// <summary>The controls other than the strip's own drawn in front of every dialog's backdrop, into <see cref="reachableControls"/>.</summary>
    private void GatherReachableControls()
    {
        var screen = Runtime.App.Screen;
        float screenArea = screen.Width * (float)screen.Height;
        reachableControls.Clear();
        foreach (var layer in UiSystem.Of(Runtime).CollectDrawLayers())
        {
            foreach (ref readonly var item in layer.Items)
            {
                var owner = item.Graphic.Owner;
                if (IsOwnPart(owner)) continue;
                var bounds = item.IsClipped ? item.Placement.Bounds.Intersect(item.Clip) : item.Placement.Bounds;
                var control = owner.GetComponent<UiSelectable>();
                if (control is null && item.Graphic.IsPointerTarget && bounds.Width * bounds.Height >= screenArea * BackdropShare) reachableControls.Clear();
                else if (control is { IsActiveAndEnabled: true, Interactable: true }) reachableControls.Add(bounds);
            }
        }
    }

    /// <summary>Whether the strip at <paramref name="strip"/> lies over one of the controls the player can reach.</summary>
    private bool CoversControl(PixelRect strip)
    {
        foreach (var control in reachableControls)
        {
            if (Overlaps(control, strip)) return true;
        }
        return false;
    }

    private bool IsOwnPart(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (o == banner) return true;
        return false;
    }

    private static bool Overlaps(PixelRect a, PixelRect b)
    {
        var overlap = a.Intersect(b);
        return overlap.Width > 0.5f && overlap.Height > 0.5f;
    }
}
