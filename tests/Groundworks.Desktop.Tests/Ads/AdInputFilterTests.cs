/*
 * Drives the advert input filter one frame at a time and checks what the game is allowed to see. A
 * test sets the player's controls on the raw snapshot, calls Frame with the advert on screen (or
 * null), then reads the game's snapshot and whether that frame closed the advert. The filter
 * remembers earlier frames, such as what was held while an advert was up, so the order and number
 * of Frame calls is part of each test. Frames that ignore the result are there to set up that
 * memory.
 */
using System.Numerics;
using Groundworks.Desktop.Ads;
using Groundworks.Engine.Input;
using Groundworks.Engine.UI;
using Groundworks.Packages.Ads;

namespace Groundworks.Desktop.Tests.Ads;

public class AdInputFilterTests
{
    private static readonly PixelRect CloseArea = new(1150, 30, 80, 80);
    /// <summary>
    /// The centre of the close area, which spans 1150 to 1230 across and 30 to 110 down.
    /// </summary>
    private static readonly Vector2 OnClose = new(1190, 70);
    private static readonly Vector2 OffClose = new(600, 400);

    private static readonly ShownAd Closable = new(AdFormat.Interstitial, "inter-1", 4f, 0f, CloseAvailable: true, 0f, false, false);
    /// <summary>
    /// The same advert earlier in its showing: 1 second in, with closing still 2 seconds away.
    /// </summary>
    private static readonly ShownAd NotYetClosable = Closable with { SecondsShown = 1f, CloseAvailable = false, CloseAvailableIn = 2f };

    private readonly AdInputFilter _filter = new();
    /// <summary>
    /// Keeps its state between frames: a key set here stays down until the test lets it go, so each
    /// step only sets what changes.
    /// </summary>
    private readonly InputSnapshot _raw = new();
    private readonly InputSnapshot _game = new();

    /// <summary>One frame: the player's input as set on <see cref="_raw"/>; returns whether the advert was closed.</summary>
    private bool Frame(ShownAd? ad) => _filter.Filter(_raw, _game, ad, CloseArea);

    /// <summary>
    /// Sets eight controls, each with a matching line in WhatTheGameSeesHeld. A control added to
    /// one must be added to the other, and the expected names and the count of 8 below change with
    /// them.
    /// </summary>
    private void HoldEverything()
    {
        _raw.SetKey(Key.W, true);
        _raw.SetKey(Key.Space, true);
        _raw.SetPointerButton(PointerButton.Primary, true);
        _raw.SetPointerButton(PointerButton.Secondary, true);
        _raw.GamepadConnected = true;
        _raw.SetGamepadButton(GamepadButton.FaceDown, true);
        _raw.SetGamepadAxis(GamepadAxis.RightTrigger, 0.8f);
        _raw.SetGamepadAxis(GamepadAxis.LeftStickX, -0.6f);
        _raw.ScrollDelta = 2f;
    }

    /// <summary>
    /// Runs only when enumerated and reads the game's snapshot at that moment, so use the result
    /// before the next frame. An axis or wheel counts as held at any value but exactly 0, and the
    /// names come in the order the first test expects.
    /// </summary>
    private IEnumerable<string> WhatTheGameSeesHeld()
    {
        if (_game.IsKeyHeld(Key.W)) yield return "W";
        if (_game.IsKeyHeld(Key.Space)) yield return "Space";
        if (_game.IsPointerHeld(PointerButton.Primary)) yield return "primary button";
        if (_game.IsPointerHeld(PointerButton.Secondary)) yield return "secondary button";
        if (_game.IsGamepadHeld(GamepadButton.FaceDown)) yield return "gamepad A";
        if (_game.GetGamepadAxis(GamepadAxis.RightTrigger) != 0f) yield return "right trigger";
        if (_game.GetGamepadAxis(GamepadAxis.LeftStickX) != 0f) yield return "left stick";
        if (_game.ScrollDelta != 0f) yield return "wheel";
    }

    [Fact]
    public void Without_an_advert_the_game_gets_the_input_as_it_is()
    {
        _raw.PointerPosition = OffClose;
        HoldEverything();

        Assert.False(Frame(null));

        Assert.Equal(["W", "Space", "primary button", "secondary button", "gamepad A", "right trigger", "left stick", "wheel"], WhatTheGameSeesHeld());
        Assert.Equal(OffClose, _game.PointerPosition);
        Assert.Equal(0.8f, _game.GetGamepadAxis(GamepadAxis.RightTrigger), 4);
    }

    [Fact]
    public void While_an_advert_is_up_the_game_sees_nothing_held_and_the_pointer_where_it_was()
    {
        _raw.PointerPosition = new Vector2(100, 100);
        // This frame without an advert gives the game the pointer position (100, 100) that it must
        // keep once the advert is up.
        Frame(null);

        _raw.PointerPosition = OffClose;
        HoldEverything();
        Frame(Closable);

        Assert.Empty(WhatTheGameSeesHeld());
        Assert.Equal(new Vector2(100, 100), _game.PointerPosition);
        Assert.True(_game.GamepadConnected);
    }

    [Fact]
    public void What_was_held_through_the_advert_stays_held_back_until_let_go_and_then_works_again()
    {
        Frame(null);
        HoldEverything();
        Frame(Closable);

        _raw.ScrollDelta = 0f; // the wheel reports each frame's turn only
        Frame(null);
        // The advert is gone but the keys, buttons and axes are still down in the raw input, so an
        // empty list proves they are being held back.
        Assert.Empty(WhatTheGameSeesHeld());

        _raw.ReleaseAll();
        // The filter has to see one frame with everything released. Pressing again without it
        // would look like the same hold going on, and the controls would stay blocked.
        Frame(null);
        HoldEverything();
        Frame(null);
        Assert.Equal(8, WhatTheGameSeesHeld().Count());
    }

    [Fact]
    public void A_stick_held_over_the_advert_counts_as_let_go_once_back_near_rest()
    {
        _raw.GamepadConnected = true;
        _raw.SetGamepadAxis(GamepadAxis.LeftStickX, 0.9f);
        Frame(Closable);
        Frame(null);
        Assert.Equal(0f, _game.GetGamepadAxis(GamepadAxis.LeftStickX));

        // Half the rest threshold is small but not 0, which shows that a stick need not return to
        // exact zero to count as let go.
        _raw.SetGamepadAxis(GamepadAxis.LeftStickX, AdInputFilter.AxisRest * 0.5f);
        Frame(null);
        _raw.SetGamepadAxis(GamepadAxis.LeftStickX, 0.9f);
        Frame(null);
        Assert.Equal(0.9f, _game.GetGamepadAxis(GamepadAxis.LeftStickX), 4);
    }

    /// <summary>Pointer press and release positions, whether the close button was usable at the press and at the release, and the outcome.</summary>
    public static TheoryData<string, bool, bool, bool> Clicks => new()
    {
        { "press and release on the button", true, true, true },
        { "press beside the button, release on it", false, true, false },
        { "press on the button, slide off and release", true, false, false },
    };

    [Theory]
    [MemberData(nameof(Clicks))]
    public void Only_a_click_pressed_and_released_on_the_close_button_closes_the_advert(string click, bool pressOnButton, bool releaseOnButton, bool closes)
    {
        _raw.PointerPosition = pressOnButton ? OnClose : OffClose;
        // A frame with the button still up puts the pointer in place first, so the next frame
        // holds a fresh press at a known position.
        Frame(Closable);
        _raw.SetPointerButton(PointerButton.Primary, true);
        bool closedOnPress = Frame(Closable);
        _raw.PointerPosition = releaseOnButton ? OnClose : OffClose;
        _raw.SetPointerButton(PointerButton.Primary, false);
        bool closedOnRelease = Frame(Closable);

        Assert.False(closedOnPress, click);
        Assert.Equal(closes, closedOnRelease);
        // The click belongs to the advert whether or not it closed it, so the game must not see
        // the button.
        Assert.False(_game.IsPointerHeld(PointerButton.Primary));
    }

    [Fact]
    public void The_close_button_does_nothing_until_the_advert_allows_closing()
    {
        _raw.PointerPosition = OnClose;
        Frame(NotYetClosable);
        _raw.SetPointerButton(PointerButton.Primary, true);
        Frame(NotYetClosable);
        _raw.SetPointerButton(PointerButton.Primary, false);
        Assert.False(Frame(NotYetClosable));

        // A press begun before the button came up does not count when it is let go after.
        _raw.SetPointerButton(PointerButton.Primary, true);
        Frame(NotYetClosable);
        _raw.SetPointerButton(PointerButton.Primary, false);
        // The press was made while closing was not allowed and the release while it was. Both ends
        // must fall in the closable time, as in the last click below.
        Assert.False(Frame(Closable));

        _raw.SetPointerButton(PointerButton.Primary, true);
        Frame(Closable);
        _raw.SetPointerButton(PointerButton.Primary, false);
        Assert.True(Frame(Closable));
    }

    [Theory]
    [InlineData("Esc")]
    [InlineData("gamepad B")]
    public void Esc_or_a_gamepads_B_closes_the_advert_once_closing_is_allowed_and_never_reaches_the_game(string control)
    {
        // Lets both rows share one sequence, setting Esc or the gamepad button according to the
        // row's label.
        void Press(bool down)
        {
            if (control == "Esc") _raw.SetKey(Key.Escape, down);
            else _raw.SetGamepadButton(GamepadButton.FaceRight, down);
        }
        _raw.GamepadConnected = true;
        Frame(NotYetClosable);
        Press(true);
        Assert.False(Frame(NotYetClosable));
        // Letting go here makes the next press a new one; a control merely kept down does not
        // close the advert.
        Press(false);
        Frame(NotYetClosable);

        Press(true);
        // Esc and the gamepad button act on the press itself, unlike the pointer, which closes on
        // release.
        Assert.True(Frame(Closable));
        // The control is still down in the raw input on this first frame after the advert, the
        // moment when the closing press could leak into the game.
        Frame(null);

        Assert.False(_game.IsKeyHeld(Key.Escape));
        Assert.False(_game.IsGamepadHeld(GamepadButton.FaceRight));
    }

    [Fact]
    public void Esc_held_since_before_the_advert_came_up_does_not_close_it()
    {
        _raw.SetKey(Key.Escape, true);
        Frame(null);

        Assert.False(Frame(Closable));
        // The second frame checks that the old hold is not taken for a new press later on.
        Assert.False(Frame(Closable));
    }

    [Fact]
    public void The_close_buttons_highlight_follows_the_mouse_only_while_an_advert_is_up()
    {
        _raw.PointerPosition = OnClose;
        Frame(Closable);
        Assert.True(_filter.PointerOverClose);

        _raw.PointerPosition = OffClose;
        Frame(Closable);
        Assert.False(_filter.PointerOverClose);

        // The pointer is back over the button, so only the missing advert can turn the highlight
        // off.
        _raw.PointerPosition = OnClose;
        Frame(null);
        Assert.False(_filter.PointerOverClose);
    }
}
