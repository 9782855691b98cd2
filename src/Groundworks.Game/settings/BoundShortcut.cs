using Groundworks.Engine.Core;
using Groundworks.Engine.Input;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Settings;

/// <summary>
/// Keeps a control's key shortcut on the keys and gamepad buttons the player bound to it, copying them again
/// whenever the bindings change (for example on the settings screen opened from the pause panel).
/// </summary>
public sealed class BoundShortcut : Component
{
    private ControlBindings? _bindings;
    private int _copiedVersion = -1;

    public UiKeyShortcut? Shortcut;

    /// <summary>The control a button answers to; unused on a slider.</summary>
    public ControlAction Action;

    /// <summary>The slider whose two ends the keys push; null on a button.</summary>
    public WorkSlider? Slider;

    /// <summary>Gives a button the keys of <paramref name="action"/>.</summary>
    public static BoundShortcut AddTo(Component control, ControlAction action, string label)
    {
        var shortcut = UiKeyShortcut.AddTo(control, Key.None, label);
        var bound = control.Owner.AddComponent<BoundShortcut>();
        bound.Shortcut = shortcut;
        bound.Action = action;
        bound.Refresh();
        return bound;
    }

    /// <summary>Gives a work slider the keys of its two ends, and a stick when one is bound.</summary>
    public static BoundShortcut AddTo(UiSlider slider, WorkSlider which, string label)
    {
        var shortcut = UiKeyShortcut.AddTo(slider, Key.None, Key.None, label);
        var bound = slider.Owner.AddComponent<BoundShortcut>();
        bound.Shortcut = shortcut;
        bound.Slider = which;
        bound.Refresh();
        slider.Owner.AddComponent<SliderStickDrive>().Slider = which;
        return bound;
    }

    protected override void OnEnable() => Refresh();

    protected override void Update()
    {
        if (_bindings is not null && _bindings.Version != _copiedVersion) Refresh();
    }

    private void Refresh()
    {
        if (Shortcut is null || Runtime is null) return;
        _bindings ??= GameSettings.Of(Runtime).Controls;
        _copiedVersion = _bindings.Version;
        if (Slider is { } slider)
        {
            var (min, max) = _bindings.SliderKeys(slider);
            var info = SliderStick.All[(int)slider];
            GamepadButton? minButton = _bindings[info.Min].Button, maxButton = _bindings[info.Max].Button;
            if (_bindings.IsInverted(slider)) (minButton, maxButton) = (maxButton, minButton);
            (Shortcut.TowardsMin, Shortcut.TowardsMax) = (min, max);
            (Shortcut.ButtonTowardsMin, Shortcut.ButtonTowardsMax) = (minButton, maxButton);
            return;
        }
        var binding = _bindings[Action];
        Shortcut.Key = binding.Key;
        Shortcut.Button = binding.Button;
    }
}
