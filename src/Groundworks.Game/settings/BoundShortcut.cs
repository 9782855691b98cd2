using Groundworks.Engine.Core;
using Groundworks.Engine.Input;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Settings;

/// <summary>
/// Keeps a control's key shortcut on the keys and gamepad buttons the player bound to it, copying them again
/// whenever the bindings change while it is on (for example on the settings screen opened from the pause panel),
/// and again whenever it comes back on.
/// </summary>
public sealed class BoundShortcut : Component
{
    private ControlBindings? _bindings;
    // One delegate for the component's life: the controls come and go with every switch of machine or work, and
    // each subscription would otherwise make a new one.
    private Action? _refresh;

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

    protected override void OnEnable()
    {
        _bindings ??= GameSettings.Of(Runtime).Controls;
        _bindings.Changed += _refresh ??= Refresh;
        if (Slider is not null) GameSettings.Of(Runtime).Values.Changed += _refresh;
        Refresh();
    }

    protected override void OnDisable()
    {
        if (_bindings is not null) _bindings.Changed -= _refresh;
        if (Slider is not null && Runtime is not null) GameSettings.Of(Runtime).Values.Changed -= _refresh;
    }

    private void Refresh()
    {
        if (Shortcut is null || Runtime is null) return;
        var bindings = _bindings ??= GameSettings.Of(Runtime).Controls;
        if (Slider is { } slider)
        {
            var (min, max) = bindings.SliderEnds(slider);
            (Shortcut.TowardsMin, Shortcut.TowardsMax) = (min.Key, max.Key);
            (Shortcut.ButtonTowardsMin, Shortcut.ButtonTowardsMax) = (min.Button, max.Button);
            Shortcut.Latching = GameSettings.Of(Runtime).Values.ToggleSliders;
            return;
        }
        var binding = bindings[Action];
        Shortcut.Key = binding.Key;
        Shortcut.Button = binding.Button;
    }
}
