/*
 * Turns a clip's path-and-channel tracks into writes on scene transforms. Bind looks up each path
 * once and groups the tracks by transform and property; Apply then samples them at a given time
 * and writes each property back whole. After construction only the cursors change. ClipPlayback
 * keeps one binding per clip and binds again at a start when IsCurrent is false.
 */
using Groundworks.Engine.App;
using Groundworks.Engine.Core;

namespace Groundworks.Engine.Animation;

/// <summary>
/// A clip's tracks resolved against one animated object: the transforms they drive, grouped so each
/// property is written once per frame, and a search cursor per track.
/// </summary>
internal sealed class ClipBinding
{
    /// <summary>
    /// Bind casts channel / 3 to this, so the order of the members must follow the channel
    /// numbering.
    /// </summary>
    private enum Property { Position, Euler, Scale }

    private sealed class Target(SceneTransform transform, Property property)
    {
        public SceneTransform Transform { get; } = transform;
        public Property Property { get; } = property;
        /// <summary>
        /// Indices into _tracks for X, Y and Z; -1 marks an axis without a track.
        /// </summary>
        public readonly int[] Tracks = { -1, -1, -1 };
    }

    private readonly ClipTrack[] _tracks;
    private readonly Target[] _targets;
    private readonly int[] _cursors;

    private ClipBinding(KeyframeClip clip, Target[] targets, bool complete)
    {
        Clip = clip;
        ClipVersion = clip.Version;
        // A copy, so the indices held by the targets stay valid if the clip's track list changes
        // later.
        _tracks = clip.Tracks.ToArray();
        _targets = targets;
        _cursors = new int[_tracks.Length];
        IsComplete = complete;
    }

    public KeyframeClip Clip { get; }

    public int ClipVersion { get; }

    /// <summary>Every track found its object; an incomplete binding is retried at the next play.</summary>
    public bool IsComplete { get; }

    public bool IsCurrent => IsComplete && ClipVersion == Clip.Version;

    public static ClipBinding Bind(KeyframeClip clip, SceneTransform root, EngineLog log)
    {
        var targets = new List<Target>();
        bool complete = true;
        for (int i = 0; i < clip.Tracks.Count; i++)
        {
            var track = clip.Tracks[i];
            var transform = track.Path.Length == 0 ? root : root.Find(track.Path);
            if (transform is null)
            {
                log.Warning($"Clip '{clip.Name}' on '{root.Owner.Name}': no object at '{track.Path}'; its {track.Channel} track is skipped.");
                complete = false;
                continue;
            }
            // Channels count in threes, one per axis: channel 4 gives 4 / 3 = 1, Euler, and 4 % 3
            // = 1, its Y slot.
            var property = (Property)((int)track.Channel / 3);
            var target = targets.Find(t => t.Transform == transform && t.Property == property);
            if (target is null)
            {
                target = new Target(transform, property);
                targets.Add(target);
            }
            // When two tracks drive the same axis of one property, the later one replaces the
            // earlier.
            target.Tracks[(int)track.Channel % 3] = i;
        }
        return new ClipBinding(clip, targets.ToArray(), complete);
    }

    /// <summary>Writes the clip's pose at <paramref name="time"/>; channels the clip does not key keep their values.</summary>
    public void Apply(float time)
    {
        foreach (var target in _targets)
        {
            var transform = target.Transform;
            // A part destroyed after binding is skipped while the others keep moving.
            if (transform.Owner.IsDestroyed) continue;
            // Reading the live value first lets axes without a track survive the whole-vector
            // write below.
            var value = target.Property switch
            {
                Property.Position => transform.LocalPosition,
                Property.Euler => transform.LocalEulerAngles,
                _ => transform.LocalScale,
            };
            int x = target.Tracks[0], y = target.Tracks[1], z = target.Tracks[2];
            if (x >= 0) value.X = _tracks[x].Sample(time, ref _cursors[x]);
            if (y >= 0) value.Y = _tracks[y].Sample(time, ref _cursors[y]);
            if (z >= 0) value.Z = _tracks[z].Sample(time, ref _cursors[z]);
            switch (target.Property)
            {
                case Property.Position: transform.LocalPosition = value; break;
                case Property.Euler: transform.LocalEulerAngles = value; break;
                default: transform.LocalScale = value; break;
            }
        }
    }
}
