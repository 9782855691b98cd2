using Groundworks.Engine.Audio;

namespace Groundworks.Game.Vehicles;

/// <summary>
/// A looping working sound whose level glides towards what the machine is doing: it rises over the attack time,
/// falls over the release time, starts when the level leaves silence and stops once it has faded back, so a
/// part that starts or stops moving fades in and out instead of cutting.
/// </summary>
internal sealed class SmoothedLoop
{
    private const float Silent = 0.02f;

    private readonly float _attackSeconds;
    private readonly float _releaseSeconds;

    public SmoothedLoop(float attackSeconds, float releaseSeconds)
    {
        _attackSeconds = attackSeconds;
        _releaseSeconds = releaseSeconds;
    }

    /// <summary>0 (silent) to 1 (full).</summary>
    public float Level { get; private set; }

    /// <summary>Moves the level towards <paramref name="target"/> and plays <paramref name="source"/> at it.</summary>
    public void Follow(SoundSource? source, float target, float deltaTime, float volume, float restPitch, float fullPitch)
    {
        Level = Glide(Level, Math.Clamp(target, 0f, 1f), _attackSeconds, _releaseSeconds, deltaTime);
        if (source is null || !source.IsActiveAndEnabled) return;
        source.Volume = volume * Level;
        source.Pitch = restPitch + (fullPitch - restPitch) * Level;
        if (Level > Silent && !source.IsPlaying) source.Play();
        else if (Level <= Silent && source.IsPlaying) source.Stop();
    }

    /// <summary>One step of an exponential glide: up over <paramref name="rise"/> seconds, down over <paramref name="fall"/>.</summary>
    public static float Glide(float current, float target, float rise, float fall, float deltaTime)
    {
        float seconds = target > current ? rise : fall;
        float share = seconds > 0f ? 1f - MathF.Exp(-deltaTime / seconds) : 1f;
        return current + (target - current) * share;
    }
}
