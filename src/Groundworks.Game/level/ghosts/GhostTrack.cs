using System.Numerics;

namespace Groundworks.Game.Level.Ghosts;

/// <summary>A run of one level, sampled at <see cref="SamplesPerSecond"/> from the moment play started.</summary>
public sealed class GhostTrack
{
    public const int SamplesPerSecond = 20;
    public const float SampleSeconds = 1f / SamplesPerSecond;

    /// <summary>Joints kept per sample: the most any machine has (the digging arm's swing, boom, stick and bucket).</summary>
    public const int JointCount = 4;

    /// <summary>An hour of samples: far more than any level takes, and a bound on what a file may claim to hold.</summary>
    public const int MostSamples = SamplesPerSecond * 3600;

    private GhostSample[] _samples;

    public GhostTrack(bool home, int level, int capacity = SamplesPerSecond * 300)
    {
        Home = home;
        Level = level;
        _samples = new GhostSample[Math.Clamp(capacity, 1, MostSamples)];
    }

    public bool Home { get; }
    public int Level { get; }

    /// <summary>The run's play time, set when the run was won.</summary>
    public float Seconds { get; set; }

    public int Count { get; private set; }

    public ref readonly GhostSample this[int index] => ref _samples[index];

    public void Clear() => Count = 0;

    /// <summary>Adds a sample; false (and nothing kept) once the track holds <see cref="MostSamples"/>.</summary>
    public bool Add(in GhostSample sample)
    {
        if (Count >= MostSamples) return false;
        if (Count == _samples.Length) Array.Resize(ref _samples, Math.Min(MostSamples, _samples.Length * 2));
        _samples[Count++] = sample;
        return true;
    }

    /// <summary>
    /// The pose <paramref name="seconds"/> into the run, between the two samples around it (the later one's machine);
    /// the last sample once the run is over. False for an empty track.
    /// </summary>
    public bool PoseAt(float seconds, out GhostSample pose)
    {
        pose = default;
        if (Count == 0) return false;
        float at = MathF.Max(0f, seconds) * SamplesPerSecond;
        int before = Math.Min((int)at, Count - 1);
        int after = Math.Min(before + 1, Count - 1);
        ref readonly var a = ref _samples[before];
        ref readonly var b = ref _samples[after];
        if (before == after || a.Machine != b.Machine)
        {
            pose = a;
            return true;
        }
        float f = at - before;
        pose.Machine = b.Machine;
        pose.Position = Vector3.Lerp(a.Position, b.Position, f);
        pose.Rotation = Quaternion.Slerp(a.Rotation, b.Rotation, f);
        for (int j = 0; j < JointCount; j++) pose.Angles[j] = a.Angles[j] + ShortestTurn(b.Angles[j] - a.Angles[j]) * f;
        return true;
    }

    // A swing from 179° to -179° turns 2°, not 358°.
    private static float ShortestTurn(float degrees) => degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
}
