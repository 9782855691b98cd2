using Groundworks.Engine.Core;

namespace Groundworks.Engine.Animation;

/// <summary>
/// Plays named keyframe clips on its object and its parts, one at a time, in scaled time. With
/// <see cref="PlayOnEnable"/> it starts its default clip whenever it is enabled on an active object, so
/// switching the component on is enough to run an automatic sequence.
/// </summary>
public sealed class ClipPlayer : ClipDriver
{
    /// <summary>The clip <see cref="Play()"/> and <see cref="PlayOnEnable"/> start; the first clip added when unset.</summary>
    public string? DefaultClip { get; set; }

    public bool PlayOnEnable { get; set; } = true;

    private protected override string Label => "Clip player";

    /// <summary>Plays the default clip from its start.</summary>
    public bool Play()
    {
        var clip = DefaultClip is null ? Library.First : Library.Find(DefaultClip);
        if (clip is null)
        {
            Warn($"has no default clip{(DefaultClip is null ? "" : $" '{DefaultClip}'")} to play; add clips first");
            return false;
        }
        return Start(clip);
    }

    /// <summary>Plays the named clip from its start, replacing whatever played; false (with a warning) if there is none.</summary>
    public bool Play(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var clip = Library.Find(name);
        if (clip is null)
        {
            Warn($"has no clip '{name}'; its clips are: {string.Join(", ", Library.All.Select(c => c.Name))}");
            return false;
        }
        return Start(clip);
    }

    private protected override void StartOnEnable()
    {
        if (PlayOnEnable && (Library.First is not null)) Play();
    }
}
