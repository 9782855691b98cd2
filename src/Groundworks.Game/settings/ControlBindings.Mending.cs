using Groundworks.Engine.Input;

namespace Groundworks.Game.Settings;

// Loading a stored table that gives one key or button to two controls live at the same time. The screen never
// saves such a table, but a hand edit can, and so did older versions of the game, which stored only the control
// the player changed and not the one a swap moved. Each clash costs as little as it can: first the control
// without a stored entry takes the key the other one gave up (what the swap did), else the clashing entry goes
// back to its usual keys. Only a table that cannot be mended that way is dropped, and a copy of it is kept.
public sealed partial class ControlBindings
{
    private readonly record struct Clash(ControlAction First, ControlAction Second, bool OnButton);

    private void MendClashes(bool[] stored)
    {
        bool mended = false;
        for (int round = 0; round <= ControlInfo.All.Count * 2; round++)
        {
            if (FirstClash() is not { } clash)
            {
                if (mended) SaveTable();
                return;
            }
            if (!Mend(clash, stored)) break;
            mended = true;
        }
        DropTable();
    }

    /// <summary>The first pair of live-together controls sharing a key, or else a gamepad button.</summary>
    private Clash? FirstClash()
    {
        var all = ControlInfo.All;
        for (int a = 0; a < all.Count; a++)
        {
            for (int b = a + 1; b < all.Count; b++)
            {
                if (!all[a].CanClashWith(all[b])) continue;
                ControlBinding first = _bindings[a], second = _bindings[b];
                if (first.Uses(second.Key) || first.Uses(second.AltKey)) return new Clash((ControlAction)a, (ControlAction)b, false);
                if (first.Button is not null && first.Button == second.Button) return new Clash((ControlAction)a, (ControlAction)b, true);
            }
        }
        return null;
    }

    /// <summary>Changes one of the two clashing entries so that it clashes with nothing; false when no single change does.</summary>
    private bool Mend(Clash clash, bool[] stored)
    {
        var (first, second) = (clash.First, clash.Second);
        bool firstStored = stored[(int)first], secondStored = stored[(int)second];
        if (secondStored != firstStored)
        {
            var (unstored, kept) = firstStored ? (second, first) : (first, second);
            if (TryTake(unstored, GiveUp(unstored, kept, clash.OnButton))) return true;
        }
        foreach (var action in new[] { second, first })
        {
            if (!stored[(int)action] || !TryTake(action, ControlInfo.Of(action).Default)) continue;
            stored[(int)action] = false;
            string other = ControlInfo.Of(action == first ? second : first).Label;
            _store.Report(SettingsStore.Prefix + BindKey(action), $"gives a {(clash.OnButton ? "button" : "key")} that {other} has too", "its usual keys");
            return true;
        }
        if (clash.OnButton && TryTake(second, this[second] with { Button = null }))
        {
            _store.Report(SettingsStore.Prefix + BindKey(second), $"gives a button that {ControlInfo.Of(first).Label} has too", "no gamepad button");
            return true;
        }
        return false;
    }

    /// <summary>What a swap left the unstored control: in the slot the other took, the other's usual key (or button).</summary>
    private ControlBinding GiveUp(ControlAction unstored, ControlAction kept, bool onButton)
    {
        var mine = this[unstored];
        var theirs = this[kept];
        var theirUsual = ControlInfo.Of(kept).Default;
        if (onButton) return mine with { Button = theirUsual.Button };
        return theirs.Uses(mine.Key) ? mine with { Key = theirUsual.Key } : mine with { AltKey = theirUsual.Key };
    }

    /// <summary>Gives <paramref name="action"/> the binding when no other live control has any of its keys or its button.</summary>
    private bool TryTake(ControlAction action, ControlBinding binding)
    {
        var info = ControlInfo.Of(action);
        if (binding.Key == Key.None) return false;
        foreach (var other in ControlInfo.All)
        {
            if (other.Action == action || !info.CanClashWith(other)) continue;
            var b = this[other.Action];
            if (binding.Uses(b.Key) || binding.Uses(b.AltKey)) return false;
            if (binding.Button is not null && binding.Button == b.Button) return false;
        }
        _bindings[(int)action] = binding;
        return true;
    }

    /// <summary>Keeps a copy of the stored table beside the save, then starts again from the usual keys.</summary>
    private void DropTable()
    {
        var entries = new List<(string, string)>();
        foreach (var info in ControlInfo.All)
        {
            if (_store.ReadText(BindKey(info.Action)) is { } text) entries.Add((SettingsStore.Prefix + BindKey(info.Action), text));
        }
        string? copy = _store.KeepCopy("bindings", entries);
        string kept = copy is null ? "no copy could be kept" : $"a copy of them is kept in {copy}";
        _store.Report(SettingsStore.Prefix + "Bind", $"gives one key to two controls in a way that cannot be put right ({kept})", "the usual keys");
        RestoreDefaults();
    }
}
