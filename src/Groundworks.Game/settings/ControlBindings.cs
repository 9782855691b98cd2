using Groundworks.Engine.App;
using Groundworks.Engine.Input;

namespace Groundworks.Game.Settings;

/// <summary>
/// The keys, gamepad buttons and sticks the player has given each control, kept in the store. A key already
/// in use by a control that can be live at the same time is swapped: the other control takes the key this one
/// had, and the result says so. Window keys (help, fullscreen, screenshot) cannot be taken. The table is saved
/// whole, so a swap never leaves one key to two controls on disk; a stored table that does anyway (edited by
/// hand, or saved by an older game that stored only the changed control) costs only the entries that clash.
/// </summary>
public sealed partial class ControlBindings
{
    /// <summary>Keys the window keeps for itself.</summary>
    public static readonly IReadOnlyList<(Key Key, string Use)> Reserved =
        [(Key.F1, "the help panel"), (Key.F9, "the low-memory test"), (Key.F11, "fullscreen"), (Key.F12, "screenshots")];

    private readonly SettingsStore _store;
    private readonly ControlBinding[] _bindings = new ControlBinding[ControlInfo.All.Count];
    private readonly GamepadAxis?[] _sticks = new GamepadAxis?[SliderStick.All.Count];
    private readonly bool[] _inverted = new bool[SliderStick.All.Count];

    internal ControlBindings(SettingsStore store)
    {
        _store = store;
        Load();
    }

    // A list rather than a multicast delegate: shortcuts subscribe and leave each time their controls show and
    // hide, and combining delegates makes a new invocation list every time.
    private readonly List<Action> _changeListeners = new();

    public event Action? Changed
    {
        add
        {
            if (value is not null) _changeListeners.Add(value);
        }
        remove
        {
            int at = value is null ? -1 : _changeListeners.LastIndexOf(value);
            if (at >= 0) _changeListeners.RemoveAt(at);
        }
    }

    public ControlBinding this[ControlAction action] => _bindings[(int)action];

    public GamepadAxis? StickOf(WorkSlider slider) => _sticks[(int)slider];

    /// <summary>The slider's keys (and stick) work the other way round.</summary>
    public bool IsInverted(WorkSlider slider) => _inverted[(int)slider];

    /// <summary>The bindings that push a slider towards its minimum and its maximum, after inversion.</summary>
    public (ControlBinding TowardsMin, ControlBinding TowardsMax) SliderEnds(WorkSlider slider)
    {
        var info = SliderStick.All[(int)slider];
        ControlBinding min = this[info.Min], max = this[info.Max];
        return IsInverted(slider) ? (max, min) : (min, max);
    }

    /// <summary>The keys that push a slider towards its minimum and its maximum, after inversion.</summary>
    public (Key TowardsMin, Key TowardsMax) SliderKeys(WorkSlider slider)
    {
        var (min, max) = SliderEnds(slider);
        return (min.Key, max.Key);
    }

    public RebindResult RebindKey(ControlAction action, Key key)
    {
        if (key == Key.None) return RebindResult.Refused("Press a key to bind.");
        foreach (var (reserved, use) in Reserved)
        {
            if (reserved == key) return RebindResult.Refused($"{KeyNames.Of(key)} is kept for {use}; choose another key.");
        }
        var info = ControlInfo.Of(action);
        var old = this[action];
        if (old.Key == key) return new RebindResult(false, $"{info.Label} already uses {KeyNames.Of(key)}.");
        string message = $"{info.Label}: {KeyNames.Of(key)}.";
        if (old.AltKey == key)
        {
            _bindings[(int)action] = old with { Key = key, AltKey = old.Key };
        }
        else
        {
            if (FindKeyClash(info, key) is { } other)
            {
                var taken = this[other];
                _bindings[(int)other] = taken.Key == key ? taken with { Key = old.Key } : taken with { AltKey = old.Key };
                message = $"{info.Label}: {KeyNames.Of(key)}. {ControlInfo.Of(other).Label} moved to {KeyNames.Of(old.Key)}.";
            }
            _bindings[(int)action] = old with { Key = key };
        }
        SaveTable();
        return new RebindResult(true, message);
    }

    /// <summary>
    /// Changes the second key of a pair (the arrow beside W). A control that already uses the key gives it up for
    /// this control's old second key; one that would be left without its first key refuses the change.
    /// </summary>
    public RebindResult RebindSecondKey(ControlAction action, Key key)
    {
        if (key == Key.None) return RebindResult.Refused("Press a key to bind.");
        if (IsReserved(key)) return RebindKey(action, key);
        var info = ControlInfo.Of(action);
        var old = this[action];
        if (old.AltKey == key) return new RebindResult(false, $"{info.Label} already uses {KeyNames.Of(key)}.");
        if (old.Key == key) return RebindResult.Refused($"{KeyNames.Of(key)} is already {info.Label}'s first key; choose another key.");
        string message = $"{info.Label}: second key {KeyNames.Of(key)}.";
        if (FindKeyClash(info, key) is { } other)
        {
            var taken = this[other];
            string otherLabel = ControlInfo.Of(other).Label;
            if (taken.Key == key && old.AltKey == Key.None)
                return RebindResult.Refused($"{KeyNames.Of(key)} is {otherLabel}'s first key and would leave it none; choose another key.");
            _bindings[(int)other] = taken.Key == key ? taken with { Key = old.AltKey } : taken with { AltKey = old.AltKey };
            message += old.AltKey == Key.None
                ? $" {otherLabel} no longer has a second key."
                : $" {otherLabel} moved to {KeyNames.Of(old.AltKey)}.";
        }
        _bindings[(int)action] = old with { AltKey = key };
        SaveTable();
        return new RebindResult(true, message);
    }

    public RebindResult RebindButton(ControlAction action, GamepadButton button)
    {
        var info = ControlInfo.Of(action);
        if (info.FixedPad is not null) return RebindResult.Refused("The triggers and the left stick always drive; their keys can be changed.");
        var old = this[action];
        if (old.Button == button) return new RebindResult(false, $"{info.Label} already uses {KeyNames.Of(button)}.");
        string message = $"{info.Label}: {KeyNames.Of(button)}.";
        if (FindButtonClash(info, button) is { } other)
        {
            _bindings[(int)other] = this[other] with { Button = old.Button };
            message += old.Button is { } moved
                ? $" {ControlInfo.Of(other).Label} moved to {KeyNames.Of(moved)}."
                : $" {ControlInfo.Of(other).Label} no longer has a gamepad button.";
        }
        _bindings[(int)action] = old with { Button = button };
        SaveTable();
        return new RebindResult(true, message);
    }

    /// <summary>Gives a slider a stick axis (or none); another slider on screen at the same time gives it up.</summary>
    public RebindResult SetStick(WorkSlider slider, GamepadAxis? axis)
    {
        var info = SliderStick.All[(int)slider];
        if (axis is { } a && SliderStick.IsDrivingAxis(a))
            return RebindResult.Refused($"{KeyNames.Of(a)} drives the machine; choose another stick for {info.Label}.");
        string message = $"{info.Label}: {(axis is { } named ? KeyNames.Of(named) : "no stick")}.";
        if (axis is not null)
        {
            for (int i = 0; i < _sticks.Length; i++)
            {
                if (i == (int)slider || _sticks[i] != axis || SliderStick.All[i].Context != info.Context) continue;
                _sticks[i] = null;
                _store.WriteText(StickKey((WorkSlider)i), "None");
                message += $" {SliderStick.All[i].Label} no longer has a stick.";
            }
        }
        _sticks[(int)slider] = axis;
        _store.WriteText(StickKey(slider), axis?.ToString() ?? "None");
        Touch();
        return new RebindResult(true, message);
    }

    public void SetInverted(WorkSlider slider, bool inverted)
    {
        _inverted[(int)slider] = inverted;
        _store.WriteFlag(InvertKey(slider), inverted);
        Touch();
    }

    /// <summary>Gives every control the preset's keys, keeping its gamepad button; a preset that would give one key to two controls live together is refused whole.</summary>
    public RebindResult UseKeys(KeyPreset preset)
    {
        ArgumentNullException.ThrowIfNull(preset);
        if (PresetClash(preset) is { } clash) return RebindResult.Refused($"The {preset.Name} keys give {clash} to two controls at once; nothing changed.");
        foreach (var info in ControlInfo.All)
        {
            if (!preset.Keys.TryGetValue(info.Action, out var keys) || keys.Key == Key.None || IsReserved(keys.Key) || IsReserved(keys.AltKey)) continue;
            _bindings[(int)info.Action] = this[info.Action] with { Key = keys.Key, AltKey = keys.AltKey };
        }
        SaveTable();
        return new RebindResult(true, $"Keys: {preset.Name}.");
    }

    /// <summary>The name of a key the preset gives to two controls that can be live at the same time, if any.</summary>
    public static string? PresetClash(KeyPreset preset)
    {
        var all = ControlInfo.All;
        for (int i = 0; i < all.Count; i++)
        {
            if (!preset.Keys.TryGetValue(all[i].Action, out var a)) continue;
            for (int j = i + 1; j < all.Count; j++)
            {
                if (!preset.Keys.TryGetValue(all[j].Action, out var b) || !all[i].CanClashWith(all[j])) continue;
                foreach (var key in new[] { a.Key, a.AltKey })
                    if (key != Key.None && (key == b.Key || key == b.AltKey)) return KeyNames.Of(key);
            }
        }
        return null;
    }

    public void RestoreDefaults()
    {
        foreach (var info in ControlInfo.All)
        {
            _bindings[(int)info.Action] = info.Default;
            _store.Delete(BindKey(info.Action));
        }
        foreach (var stick in SliderStick.All)
        {
            _sticks[(int)stick.Slider] = stick.Default;
            _inverted[(int)stick.Slider] = false;
            _store.Delete(StickKey(stick.Slider));
            _store.Delete(InvertKey(stick.Slider));
        }
        Touch();
    }

    /// <summary>What the help panel and the settings screen show for a control: "W / ↑ · Pad A".</summary>
    public string Describe(ControlAction action)
    {
        var b = this[action];
        string keys = b.AltKey == Key.None ? KeyNames.Of(b.Key) : $"{KeyNames.Of(b.Key)} / {KeyNames.Of(b.AltKey)}";
        return b.Button is { } button ? $"{keys} · {KeyNames.Of(button)}" : keys;
    }

    private ControlAction? FindKeyClash(ControlInfo info, Key key) => FindClash(info, binding => binding.Uses(key));

    private ControlAction? FindButtonClash(ControlInfo info, GamepadButton button) => FindClash(info, binding => binding.Button == button);

    /// <summary>Another control, live at the same time as <paramref name="info"/>'s, whose binding matches.</summary>
    private ControlAction? FindClash(ControlInfo info, Func<ControlBinding, bool> matches)
    {
        foreach (var other in ControlInfo.All)
        {
            if (other.Action != info.Action && info.CanClashWith(other) && matches(this[other.Action])) return other.Action;
        }
        return null;
    }

    /// <summary>Every control's binding: a swap changes two of them, and the stored table must never give one key to two controls.</summary>
    private void SaveTable()
    {
        foreach (var info in ControlInfo.All) _store.WriteText(BindKey(info.Action), Format(this[info.Action]));
        Touch();
    }

    private static string Format(ControlBinding b) => $"{b.Key},{b.AltKey},{b.Button?.ToString() ?? ""}";

    /// <summary>Tells every listener; one that joins or leaves while they are told takes effect from the next change.</summary>
    private void Touch()
    {
        if (_changeListeners.Count == 0) return;
        foreach (var listener in _changeListeners.ToArray()) listener();
    }

    private void Load()
    {
        var stored = new bool[ControlInfo.All.Count];
        foreach (var info in ControlInfo.All) _bindings[(int)info.Action] = ReadBinding(info, out stored[(int)info.Action]);
        foreach (var stick in SliderStick.All)
        {
            _sticks[(int)stick.Slider] = ReadStick(stick.Slider, stick.Default);
            _inverted[(int)stick.Slider] = _store.ReadFlag(InvertKey(stick.Slider), false);
        }
        MendClashes(stored);
    }

    /// <summary>The stored binding of a control, or its usual one; <paramref name="stored"/> says whether a usable entry was found.</summary>
    private ControlBinding ReadBinding(ControlInfo info, out bool stored)
    {
        stored = false;
        string? text = _store.ReadText(BindKey(info.Action));
        if (text is null) return info.Default;
        var parts = text.Split(',');
        if (parts.Length == 3 && TryParseName(parts[0], out Key key) && key != Key.None && !IsReserved(key)
            && TryParseName(parts[1], out Key alt) && (parts[2].Length == 0 || TryParseName(parts[2], out GamepadButton _)))
        {
            GamepadButton? button = parts[2].Length == 0 ? null : Enum.Parse<GamepadButton>(parts[2]);
            stored = true;
            return new ControlBinding(key, alt, button);
        }
        _store.Report(SettingsStore.Prefix + BindKey(info.Action), $"holds '{LogText.Clip(text)}', which is not a key binding", "its usual keys");
        return info.Default;
    }

    private GamepadAxis? ReadStick(WorkSlider slider, GamepadAxis? fallback)
    {
        string? text = _store.ReadText(StickKey(slider));
        if (text is null) return fallback;
        if (text == "None") return null;
        if (TryParseName(text, out GamepadAxis axis) && !SliderStick.IsDrivingAxis(axis)) return axis;
        _store.Report(SettingsStore.Prefix + StickKey(slider), $"holds '{LogText.Clip(text)}', which is not a stick for a slider", "its usual stick");
        return fallback;
    }

    private static bool IsReserved(Key key)
    {
        foreach (var (reserved, _) in Reserved)
        {
            if (reserved == key) return true;
        }
        return false;
    }

    /// <summary>Only names count: a number would parse to any enum value, defined or not.</summary>
    private static bool TryParseName<T>(string text, out T value) where T : struct, Enum =>
        Enum.TryParse(text, ignoreCase: false, out value) && Enum.IsDefined(value) && !char.IsDigit(text.FirstOrDefault()) && !text.StartsWith('-');

    private static string BindKey(ControlAction action) => "Bind." + action;

    private static string StickKey(WorkSlider slider) => "Stick." + slider;

    private static string InvertKey(WorkSlider slider) => "Invert." + slider;
}
