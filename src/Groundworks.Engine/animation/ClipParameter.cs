namespace Groundworks.Engine.Animation;

/// <summary>A named switch of a clip controller: a boolean that starts a clip when it turns true, or a trigger that starts one once.</summary>
internal sealed class ClipParameter(string name, bool isTrigger)
{
    public string Name { get; } = name;

    public bool IsTrigger { get; } = isTrigger;

    public bool Value { get; set; }

    /// <summary>Turned true (or was triggered) since the controller last looked at its rules.</summary>
    public bool Pending { get; set; }

    /// <summary>The frame in which it turned true, so the clip it starts counts from then.</summary>
    public long PendingSince { get; set; }
}
