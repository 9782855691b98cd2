using System.Numerics;
using Groundworks.Engine.Input;
using Groundworks.Engine.UI;
using Groundworks.Packages.Ads;

namespace Groundworks.Desktop.Ads;

/// <summary>
/// Decides what of the player's input reaches the game while a full-screen advert is up, as a phone's
/// advert covering the app would: nothing does. The pointer stays where it was for the game, keys, buttons
/// and sticks read as let go, and the mouse works only the advert's close button (pressed and released on
/// it); Esc, or a gamepad's B, closes the advert too once closing is allowed. A control still held when the
/// advert goes stays held back until it is let go, so the click or Esc that closed an advert does not also
/// press what lies under it or pause the game.
/// </summary>
internal sealed class AdInputFilter
{
    /// <summary>A stick or trigger counts as let go inside this much of its rest position.</summary>
    public const float AxisRest = 0.15f;

    public const Key CloseKey = Key.Escape;
    public const GamepadButton CloseGamepadButton = GamepadButton.FaceRight;

    private static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    private static readonly PointerButton[] PointerButtons = Enum.GetValues<PointerButton>();
    private static readonly GamepadButton[] GamepadButtons = Enum.GetValues<GamepadButton>();
    private static readonly GamepadAxis[] GamepadAxes = Enum.GetValues<GamepadAxis>();

    private readonly bool[] _keysHeldBack = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _pointerHeldBack = new bool[PointerButtons.Length];
    private readonly bool[] _gamepadHeldBack = new bool[GamepadButtons.Length];
    private readonly bool[] _axesHeldBack = new bool[GamepadAxes.Length];
    private readonly InputSnapshot _previous = new();
    private Vector2 _gamePointer;
    private bool _pressBeganOnClose;

    /// <summary>Whether the mouse is over the close button of the advert on screen (for its highlight).</summary>
    public bool PointerOverClose { get; private set; }

    /// <summary>
    /// Writes into <paramref name="game"/> what the game may see of <paramref name="raw"/> this frame, with
    /// <paramref name="ad"/> the full-screen advert up now (null for none) and its close button where it is
    /// drawn. Returns true when the player closed the advert this frame.
    /// </summary>
    public bool Filter(InputSnapshot raw, InputSnapshot game, ShownAd? ad, PixelRect closeTouchArea)
    {
        ArgumentNullException.ThrowIfNull(raw);
        ArgumentNullException.ThrowIfNull(game);
        bool up = ad is not null;
        PassKeysAndButtons(raw, game, up);
        PassSticks(raw, game, up);
        if (!up) _gamePointer = raw.PointerPosition;
        game.PointerPosition = _gamePointer;
        game.ScrollDelta = up ? 0f : raw.ScrollDelta;
        game.GamepadConnected = raw.GamepadConnected;

        bool close = up && ClosePressed(raw, ad!.Value, closeTouchArea);
        if (!up) _pressBeganOnClose = false;
        PointerOverClose = up && closeTouchArea.Contains(raw.PointerPosition);
        _previous.CopyFrom(raw);
        return close;
    }

    private void PassKeysAndButtons(InputSnapshot raw, InputSnapshot game, bool up)
    {
        foreach (var key in Keys)
            game.SetKey(key, Pass(raw.IsKeyHeld(key), ref _keysHeldBack[(int)key], up));
        foreach (var button in PointerButtons)
            game.SetPointerButton(button, Pass(raw.IsPointerHeld(button), ref _pointerHeldBack[(int)button], up));
        foreach (var button in GamepadButtons)
            game.SetGamepadButton(button, Pass(raw.IsGamepadHeld(button), ref _gamepadHeldBack[(int)button], up));
    }

    private void PassSticks(InputSnapshot raw, InputSnapshot game, bool up)
    {
        foreach (var axis in GamepadAxes)
        {
            float value = raw.GetGamepadAxis(axis);
            bool moved = MathF.Abs(value) > AxisRest;
            game.SetGamepadAxis(axis, Pass(moved, ref _axesHeldBack[(int)axis], up) ? value : 0f);
        }
    }

    /// <summary>A control held while an advert is up is held back until it is let go.</summary>
    private static bool Pass(bool held, ref bool heldBack, bool adUp)
    {
        if (!held) heldBack = false;
        else if (adUp) heldBack = true;
        return held && !heldBack;
    }

    private bool ClosePressed(InputSnapshot raw, ShownAd ad, PixelRect closeTouchArea)
    {
        bool held = raw.IsPointerHeld(PointerButton.Primary);
        bool wasHeld = _previous.IsPointerHeld(PointerButton.Primary);
        bool over = closeTouchArea.Contains(raw.PointerPosition);
        if (held && !wasHeld) _pressBeganOnClose = over && ad.CloseAvailable;
        bool clicked = !held && wasHeld && _pressBeganOnClose && over;
        if (!held) _pressBeganOnClose = false;
        if (!ad.CloseAvailable) return false;
        bool escape = raw.IsKeyHeld(CloseKey) && !_previous.IsKeyHeld(CloseKey);
        bool back = raw.GamepadConnected && raw.IsGamepadHeld(CloseGamepadButton) && !_previous.IsGamepadHeld(CloseGamepadButton);
        return clicked || escape || back;
    }
}
