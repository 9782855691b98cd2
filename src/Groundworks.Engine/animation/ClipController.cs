using Groundworks.Engine.Core;

namespace Groundworks.Engine.Animation;

/// <summary>
/// Plays clips in answer to named parameters that scripts set: a boolean rule plays its clip when the
/// boolean turns true, a trigger rule each time the trigger is set. Rules are looked at once a frame,
/// in the order they were added; the first one that fires plays. An entry clip may play on enable.
/// </summary>
public sealed class ClipController : ClipDriver
{
    private readonly Dictionary<string, ClipParameter> _parameters = new(StringComparer.Ordinal);
    private readonly List<ClipRule> _rules = new();
    private readonly List<ClipParameter> _ruleParameters = new();
    private bool _anyPending;

    /// <summary>The clip played whenever the controller is enabled (an idle pose), or none.</summary>
    public string? EntryClip { get; set; }

    public IReadOnlyList<ClipRule> Rules => _rules;

    private protected override string Label => "Clip controller";

    /// <summary>Declares a boolean parameter; rules declare theirs, so this is only for ones no rule uses yet.</summary>
    public void AddBool(string name, bool initial = false) => Declare(name, isTrigger: false).Value = initial;

    public void AddTrigger(string name) => Declare(name, isTrigger: true);

    /// <summary>Plays <paramref name="clip"/> whenever the boolean <paramref name="parameter"/> turns true.</summary>
    public void PlayWhenTrue(string parameter, string clip) => AddRule(parameter, clip, isTrigger: false);

    /// <summary>Plays <paramref name="clip"/> each time the trigger <paramref name="trigger"/> is set; the rule uses the trigger up.</summary>
    public void PlayOnTrigger(string trigger, string clip) => AddRule(trigger, clip, isTrigger: true);

    public bool HasParameter(string name) => _parameters.ContainsKey(name);

    public bool GetBool(string name) => _parameters.TryGetValue(name, out var p) && !p.IsTrigger && p.Value;

    public void SetBool(string name, bool value)
    {
        var parameter = Lookup(name, isTrigger: false);
        if (parameter is null || parameter.Value == value) return;
        parameter.Value = value;
        MarkPending(parameter, value);
    }

    public void SetTrigger(string name)
    {
        var parameter = Lookup(name, isTrigger: true);
        if (parameter is null) return;
        parameter.Value = true;
        MarkPending(parameter, true);
    }

    public void ResetTrigger(string name)
    {
        var parameter = Lookup(name, isTrigger: true);
        if (parameter is null) return;
        parameter.Value = false;
        parameter.Pending = false;
    }

    /// <summary>A trigger set and not yet used by a rule.</summary>
    public bool IsTriggerSet(string name) => _parameters.TryGetValue(name, out var p) && p.IsTrigger && p.Value;

    /// <summary>Plays a clip directly, outside the rules.</summary>
    public bool Play(string name) => Play(name, startFrame: null);

    private bool Play(string name, long? startFrame)
    {
        var clip = Library.Find(name);
        if (clip is null)
        {
            Warn($"has no clip '{name}'; add it with AddClip");
            return false;
        }
        return Start(clip, startFrame);
    }

    private protected override void StartOnEnable()
    {
        if (EntryClip is not null) Play(EntryClip);
        // Booleans already true take effect as if they had just been set, like a machine starting from its entry.
        foreach (var parameter in _parameters.Values)
        {
            if (parameter.Value) MarkPending(parameter, true);
        }
    }

    private protected override void BeforeAdvance()
    {
        if (_anyPending) ApplyRules();
    }

    private void ApplyRules()
    {
        _anyPending = false;
        for (int i = 0; i < _rules.Count; i++)
        {
            var parameter = _ruleParameters[i];
            if (!parameter.Pending) continue;
            if (parameter.IsTrigger) parameter.Value = false;
            parameter.Pending = false;
            Play(_rules[i].Clip, parameter.PendingSince);
            break;
        }
        // Booleans are edges: one look decides them. A trigger no rule used stays set for a later rule change.
        foreach (var parameter in _parameters.Values)
        {
            if (!parameter.IsTrigger) parameter.Pending = false;
            else if (parameter.Pending) _anyPending = true;
        }
    }

    private void MarkPending(ClipParameter parameter, bool pending)
    {
        parameter.Pending = pending;
        if (!pending) return;
        parameter.PendingSince = Owner.Runtime.Time.FrameCount;
        _anyPending = true;
    }

    private void AddRule(string parameter, string clip, bool isTrigger)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var declared = Declare(parameter, isTrigger);
        _rules.Add(new ClipRule(parameter, clip));
        _ruleParameters.Add(declared);
    }

    private ClipParameter Declare(string name, bool isTrigger)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_parameters.TryGetValue(name, out var existing))
        {
            if (existing.IsTrigger != isTrigger)
                throw new InvalidOperationException($"Clip controller on '{Name}': '{name}' is already a {(existing.IsTrigger ? "trigger" : "boolean")}; give the other kind another name.");
            return existing;
        }
        var parameter = new ClipParameter(name, isTrigger);
        _parameters.Add(name, parameter);
        return parameter;
    }

    private ClipParameter? Lookup(string name, bool isTrigger)
    {
        if (_parameters.TryGetValue(name, out var parameter) && parameter.IsTrigger == isTrigger) return parameter;
        Warn(parameter is null
            ? $"has no parameter '{name}'; declare it with a rule or Add{(isTrigger ? "Trigger" : "Bool")}"
            : $"has '{name}' as a {(parameter.IsTrigger ? "trigger" : "boolean")}, not a {(isTrigger ? "trigger" : "boolean")}; use {(parameter.IsTrigger ? "SetTrigger" : "SetBool")}");
        return null;
    }
}
