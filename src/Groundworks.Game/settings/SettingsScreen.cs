using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Input;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;
using Groundworks.Game.Ads;

namespace Groundworks.Game.Settings;

/// <summary>
/// The settings screen: sound, graphics, window, interface size and the bucket's depth cue on one page, the
/// keys and gamepad buttons of every control on the next, the sliders' sticks and inversion on the last. A
/// control is rebound by pressing its key or pad button and then the new key or button; Esc cancels (and closes
/// the screen when nothing is being rebound). Works with the clock stopped, as on the pause panel.
/// </summary>
public sealed class SettingsScreen : Component
{
    public const string Listening = "Press the new key or gamepad button (Esc cancels)";
    public const string ListeningSecond = "Now press its second key (Esc keeps";

    /// <summary>The dimmed backdrop that holds the whole screen; shown while open.</summary>
    public SceneObject? Root;

    public SceneObject[] Pages = [];

    /// <summary>The tab buttons' faces, one per page; the open page's tab is lit.</summary>
    public UiImage[] Tabs = [];
    public Color TabColor, OpenTabColor;
    public UiText? Message;

    public UiText? EffectsText, MusicText, MuteText, QualityText, FullScreenText, ScaleText, DepthCueText, GuidanceText, MapNorthUpText, RenderScaleText, ConsentText;
    public UiText? DisplayFullScreenText, WindowSizeText, FullScreenSizeText, VSyncText, FrameCapText;
    public UiText? CaptionsText, ToggleSlidersText, ReducedMotionText, AccessScaleText;

    /// <summary>One per <see cref="ControlAction"/>, in order.</summary>
    public UiText[] KeyTexts = [];
    public UiText[] PadTexts = [];

    /// <summary>The key and pad boxes' faces, one per <see cref="ControlAction"/>; the box being rebound is lit.</summary>
    public UiImage[] KeyBoxes = [];
    public UiImage[] PadBoxes = [];
    public Color BoxColor, ListeningBoxColor;

    /// <summary>Share of its row's height a button beside a label takes at the usual interface size.</summary>
    public const float RowButtonShare = 0.8f;

    /// <summary>
    /// The buttons beside the rows' labels. They grow with the interface size, up to their row's full height, so
    /// their captions grow as much as the labels beside them instead of being held to the usual size by the box.
    /// </summary>
    public readonly List<UiRect> RowButtons = new();

    /// <summary>About the height one line of a caption takes, as a share of its size (with a little room to spare).</summary>
    private const float CaptionLineHeight = 1.2f;

    /// <summary>One per <see cref="WorkSlider"/>, in order.</summary>
    public UiText[] StickTexts = [];
    public UiText[] InvertTexts = [];

    private ControlAction? _listeningFor;
    private bool _listeningForPad;
    private bool _listeningForSecondKey;
    private long _listenFrame = -1;

    public bool IsOpen => Root is { ActiveSelf: true };

    /// <summary>The control waiting for its new key or button, if any.</summary>
    public ControlAction? ListeningFor => _listeningFor;

    /// <summary>The control listening is waiting for the second key of its pair.</summary>
    public bool ListeningForSecondKey => _listeningFor is not null && _listeningForSecondKey;

    /// <summary>The control listening is waiting for a gamepad button rather than a key.</summary>
    public bool ListeningForPad => _listeningFor is not null && _listeningForPad;

    private GameSettings Settings => GameSettings.Of(Runtime);

    public void Open()
    {
        Root?.SetActive(true);
        ShowPage(0);
        Say("");
        Refresh();
    }

    public void Close()
    {
        StopListening();
        Root?.SetActive(false);
    }

    public void ShowPage(int page)
    {
        for (int i = 0; i < Pages.Length; i++) Pages[i].SetActive(i == page);
        for (int i = 0; i < Tabs.Length; i++) Tabs[i].Color = i == page ? OpenTabColor : TabColor;
        StopListening();
        FitRowButtons();
    }

    public void StepEffects(int delta) => Settings.Values.SetEffectsVolume(Settings.Values.EffectsVolume + delta);

    public void StepMusic(int delta) => Settings.Values.SetMusicVolume(Settings.Values.MusicVolume + delta);

    public void ToggleMute() => Settings.Values.SetMuted(!Settings.Values.Muted);

    public void NextQuality() => Settings.Values.SetQuality(PlayerSettings.NextQuality(Settings.Values.Quality));

    public void ToggleFullScreen() => Settings.Values.SetFullScreen(!Settings.Values.FullScreen);

    public void StepInterfaceScale(int delta) => Settings.Values.SetInterfaceScale(Settings.Values.InterfaceScale + delta);

    public void ToggleDepthCue() => Settings.Values.SetDepthCue(!Settings.Values.DepthCue);

    public void ToggleGuidance() => Settings.Values.SetGuidance(!Settings.Values.Guidance);

    public void ToggleMapNorthUp() => Settings.Values.SetMapNorthUp(!Settings.Values.MapNorthUp);

    public void NextRenderScale() => Settings.Values.SetRenderScale(RenderScaleChoice.Next(Settings.Values.RenderScale));

    public void NextWindowSize() => Settings.Values.SetWindowSize(DisplayChoice.Next(Settings.Values.WindowSize, DisplayChoice.WindowSizes.Length));

    public void NextFullScreenSize() => Settings.Values.SetFullScreenSize(DisplayChoice.Next(Settings.Values.FullScreenSize, DisplayChoice.FullScreenSizes.Length));

    public void ToggleVSync() => Settings.Values.SetVSync(!Settings.Values.VSync);

    public void NextFrameCap() => Settings.Values.SetFrameCap(DisplayChoice.NextFrameCap(Settings.Values.FrameCap));

    public void ToggleCaptions() => Settings.Values.SetCaptions(!Settings.Values.Captions);

    public void ToggleSliderMode() => Settings.Values.SetToggleSliders(!Settings.Values.ToggleSliders);

    public void ToggleReducedMotion() => Settings.Values.SetReducedMotion(!Settings.Values.ReducedMotion);

    public void UseOneHandedKeys()
    {
        Settings.Controls.UseKeys(KeyPreset.OneHanded);
        Say("Driving and work are on the left of the keyboard; RESET KEYS brings the usual ones back.");
    }

    /// <summary>Changes the answer the consent dialog was given; the dialog itself is not asked again.</summary>
    public void ToggleConsent()
    {
        Consent.ChangeAnswer(Runtime, !Consent.IsAccepted(Runtime));
        Refresh();
    }

    public void ListenForKey(ControlAction action) => Listen(action, pad: false);

    public void ListenForPad(ControlAction action)
    {
        if (ControlInfo.Of(action).FixedPad is null) Listen(action, pad: true);
        else Say(Settings.Controls.RebindButton(action, GamepadButton.FaceDown).Message);
    }

    /// <summary>Steps a slider's stick through none, the right stick's two axes and the left stick's up and down.</summary>
    public void NextStick(WorkSlider slider)
    {
        var choices = SliderStick.Choices;
        int at = 0;
        for (int i = 0; i < choices.Count; i++)
        {
            if (choices[i] == Settings.Controls.StickOf(slider)) at = i;
        }
        Say(Settings.Controls.SetStick(slider, choices[(at + 1) % choices.Count]).Message);
    }

    public void ToggleInvert(WorkSlider slider) => Settings.Controls.SetInverted(slider, !Settings.Controls.IsInverted(slider));

    public void RestoreDefaultControls()
    {
        Settings.Controls.RestoreDefaults();
        Say("Every control is back on its usual keys.");
    }

    protected override void Awake()
    {
        Settings.Values.Changed += Refresh;
        Settings.Controls.Changed += Refresh;
    }

    protected override void OnDestroy()
    {
        if (Runtime.GetSystem<UiFocusNavigator>() is { } focus) focus.Suspended = false;
        Settings.Values.Changed -= Refresh;
        Settings.Controls.Changed -= Refresh;
    }

    protected override void Update()
    {
        // While a box listens for a key, the focus ring neither moves nor presses: the key is the new binding.
        UiFocusNavigator.Of(Runtime).Suspended = IsOpen && _listeningFor is not null;
        if (!IsOpen) return;
        FitRowButtons();
        var input = InputState.Of(Runtime);
        if (_listeningFor is { } action)
        {
            // The Enter, Space or pad A that opened the box (through the focus ring) is not the new binding.
            if (Runtime.Time.FrameCount != _listenFrame) TakeNewBinding(input, action);
            return;
        }
        if (input.WasPressed(Key.Escape)) Close();
    }

    private void Listen(ControlAction action, bool pad)
    {
        _listeningFor = action;
        _listeningForPad = pad;
        _listeningForSecondKey = false;
        _listenFrame = Runtime.Time.FrameCount;
        LightBoxes();
        Say($"{ControlInfo.Of(action).Label}: {Listening}");
    }

    private void StopListening()
    {
        _listeningFor = null;
        _listeningForSecondKey = false;
        LightBoxes();
    }

    /// <summary>Lights the box that is listening and returns every other to its usual face.</summary>
    private void LightBoxes()
    {
        for (int i = 0; i < KeyBoxes.Length; i++)
            KeyBoxes[i].Color = _listeningFor == (ControlAction)i && !_listeningForPad ? ListeningBoxColor : BoxColor;
        for (int i = 0; i < PadBoxes.Length; i++)
            PadBoxes[i].Color = _listeningFor == (ControlAction)i && _listeningForPad ? ListeningBoxColor : BoxColor;
    }

    private void TakeNewBinding(InputState input, ControlAction action)
    {
        // Esc cancels, except for the pause control, which may well want it back.
        if (input.WasPressed(Key.Escape) && action != ControlAction.Pause)
        {
            StopListening();
            Say(_listeningForSecondKey ? $"{ControlInfo.Of(action).Label}: second key kept." : "Nothing changed.");
            return;
        }
        if (_listeningForPad)
        {
            if (FirstPadPressed(input) is not { } button) return;
            StopListening();
            Say(Settings.Controls.RebindButton(action, button).Message);
            return;
        }
        if (FirstKeyPressed(input) is not { } key) return;
        if (_listeningForSecondKey) TakeSecondKey(action, key);
        else TakeFirstKey(action, key);
    }

    /// <summary>A refused key leaves the box listening; a control with a pair of keys then asks for the second.</summary>
    private void TakeFirstKey(ControlAction action, Key key)
    {
        var result = Settings.Controls.RebindKey(action, key);
        var binding = Settings.Controls[action];
        if (!result.Changed && binding.Key != key)
        {
            Say($"{result.Message} {Listening}");
            return;
        }
        if (binding.AltKey == Key.None)
        {
            StopListening();
            Say(result.Message);
            return;
        }
        _listeningForSecondKey = true;
        Say($"{result.Message} {ListeningSecond} {KeyNames.Of(binding.AltKey)})");
    }

    private void TakeSecondKey(ControlAction action, Key key)
    {
        var result = Settings.Controls.RebindSecondKey(action, key);
        if (!result.Changed && Settings.Controls[action].AltKey != key)
        {
            Say($"{result.Message} {ListeningSecond} {KeyNames.Of(Settings.Controls[action].AltKey)})");
            return;
        }
        StopListening();
        Say(result.Message);
    }

    private static Key? FirstKeyPressed(InputState input)
    {
        for (var key = Key.None + 1; key <= Key.KeypadMinus; key++)
        {
            if (input.WasPressed(key)) return key;
        }
        return null;
    }

    private static GamepadButton? FirstPadPressed(InputState input)
    {
        for (var button = GamepadButton.FaceDown; button <= GamepadButton.DPadRight; button++)
        {
            if (input.WasGamepadPressed(button)) return button;
        }
        return null;
    }

    private void Say(string text)
    {
        if (Message is not null) Message.Content = text;
    }

    private void Refresh()
    {
        var values = Settings.Values;
        SetText(EffectsText, $"{values.EffectsVolume} %");
        SetText(MusicText, $"{values.MusicVolume} %");
        SetText(MuteText, values.Muted ? "ON" : "OFF");
        SetText(QualityText, QualityChoice.Describe(values.Quality, Runtime.App.DeviceMemoryMegabytes));
        SetText(FullScreenText, values.FullScreen ? "ON" : "OFF");
        SetText(ScaleText, $"{values.InterfaceScale} %");
        SetText(DepthCueText, values.DepthCue ? "ON" : "OFF");
        SetText(GuidanceText, values.Guidance ? "ON" : "OFF");
        SetText(MapNorthUpText, values.MapNorthUp ? "NORTH UP" : "TURNS WITH MACHINE");
        SetText(RenderScaleText, RenderScaleChoice.Describe(values.RenderScale));
        SetText(DisplayFullScreenText, values.FullScreen ? "ON" : "OFF");
        SetText(WindowSizeText, DisplayChoice.DescribeWindowSize(values.WindowSize));
        SetText(FullScreenSizeText, DisplayChoice.DescribeFullScreenSize(values.FullScreenSize));
        SetText(VSyncText, values.VSync ? "ON" : "OFF");
        SetText(FrameCapText, DisplayChoice.DescribeFrameCap(values.FrameCap));
        SetText(CaptionsText, values.Captions ? "ON" : "OFF");
        SetText(ToggleSlidersText, values.ToggleSliders ? "PRESS TO START / STOP" : "HOLD TO MOVE");
        SetText(ReducedMotionText, values.ReducedMotion ? "REDUCED" : "FULL");
        SetText(AccessScaleText, $"{values.InterfaceScale} %");
        SetText(ConsentText, Consent.IsAccepted(Runtime) ? "ALLOWED" : "NOT ALLOWED");
        var controls = Settings.Controls;
        for (int i = 0; i < KeyTexts.Length && i < ControlInfo.All.Count; i++)
        {
            var binding = controls[(ControlAction)i];
            SetText(KeyTexts[i], binding.AltKey == Key.None ? KeyNames.Of(binding.Key) : $"{KeyNames.Of(binding.Key)} / {KeyNames.Of(binding.AltKey)}");
            string pad = ControlInfo.All[i].FixedPad ?? (binding.Button is { } b ? KeyNames.Of(b) : "-");
            if (i < PadTexts.Length) SetText(PadTexts[i], pad);
        }
        for (int i = 0; i < StickTexts.Length && i < SliderStick.All.Count; i++)
        {
            SetText(StickTexts[i], controls.StickOf((WorkSlider)i) is { } axis ? KeyNames.Of(axis) : "none");
            if (i < InvertTexts.Length) SetText(InvertTexts[i], controls.IsInverted((WorkSlider)i) ? "ON" : "OFF");
        }
    }

    /// <summary>
    /// Each shown row button as tall as a line of its caption at full size needs, between its usual share of the
    /// row and the whole row. Asked every frame: a resized window changes the rows' height as the interface size does.
    /// </summary>
    private void FitRowButtons()
    {
        foreach (var rect in RowButtons)
        {
            if (!rect.Owner.ActiveInHierarchy || rect.Owner.Parent?.GetComponent<UiRect>() is not { Canvas: { } canvas } row) continue;
            if (rect.Owner.GetComponentInChildren<UiText>() is not { } caption) continue;
            float rowHeight = row.ScreenRect.Height / canvas.ScaleFactor;
            if (rowHeight <= 0f) continue;
            float share = Math.Clamp(caption.MaxFontSize * CaptionLineHeight / rowHeight, RowButtonShare, 1f);
            float bottom = (1f - share) / 2f;
            if (MathF.Abs(rect.AnchorMin.Y - bottom) < 1e-4f) continue;
            rect.SetAnchors(new Vector2(rect.AnchorMin.X, bottom), new Vector2(rect.AnchorMax.X, 1f - bottom));
        }
    }

    private static void SetText(UiText? text, string content)
    {
        if (text is not null) text.Content = content;
    }
}
