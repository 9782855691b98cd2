using System.Numerics;

namespace Groundworks.Engine.Audio;

/// <summary>
/// Where a sound is heard from, seen from the listener (the camera the player looks through): how loud its
/// distance leaves it and which side it comes from.
/// </summary>
/// <remarks>
/// Distance: full level within <see cref="FullLevelDistance"/> (so the machine the camera follows, some 17 m
/// away, keeps the level its sounds were balanced at); beyond it the level falls as the inverse of the distance
/// (halving, -6 dB, with each doubling: -6 dB at 40 m, -12 dB at 80 m, -18 dB at 160 m), as sound spreading in
/// the open does; from 300 m it fades on to nothing at <see cref="SilentDistance"/>.
/// Side: the share of the sound's direction along the listener's right; a sound within
/// <see cref="CentreRadius"/> is drawn towards the centre, so what is around the listener (a cab) is not thrown
/// from one ear to the other as it turns.
/// </remarks>
public readonly record struct SoundPlacement(float Attenuation, float Pan)
{
    public const float FullLevelDistance = 20f;
    public const float SilentDistance = 400f;
    public const float CentreRadius = 3f;

    /// <summary>A sound with no place: full level, centred.</summary>
    public static readonly SoundPlacement Centred = new(1f, 0f);

    /// <summary>The level a sound at <paramref name="distance"/> metres plays at, 0 to 1.</summary>
    public static float AttenuationAt(float distance)
    {
        if (!float.IsFinite(distance) || distance >= SilentDistance) return 0f;
        if (distance <= FullLevelDistance) return 1f;
        float level = FullLevelDistance / distance;
        float fadeFrom = SilentDistance * 0.75f;
        return distance <= fadeFrom ? level : level * (SilentDistance - distance) / (SilentDistance - fadeFrom);
    }

    /// <summary>A sound at <paramref name="source"/> heard by a listener at <paramref name="listener"/> whose right is <paramref name="right"/>.</summary>
    public static SoundPlacement Of(Vector3 source, Vector3 listener, Vector3 right)
    {
        var offset = source - listener;
        float distance = offset.Length();
        if (!float.IsFinite(distance)) return Centred;
        float across = Vector3.Dot(offset, right);
        float pan = Math.Clamp(across / MathF.Max(distance, CentreRadius), -1f, 1f);
        return new SoundPlacement(AttenuationAt(distance), pan);
    }
}
