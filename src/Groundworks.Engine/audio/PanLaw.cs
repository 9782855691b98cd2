namespace Groundworks.Engine.Audio;

/// <summary>
/// How a voice placed between the speakers splits between them: a constant-power curve raised by 3 dB and held at
/// full scale, so a centred voice plays at its full level on both sides (as it did before sound had a side), a
/// voice hard to one side plays only there, and a voice moving across keeps an even loudness on the way.
/// </summary>
public static class PanLaw
{
    private const float Sqrt2 = 1.41421356f;

    /// <summary>The left and right shares of a voice at <paramref name="pan"/>, -1 (left) to 1 (right).</summary>
    public static (float Left, float Right) Shares(float pan)
    {
        float p = float.IsFinite(pan) ? Math.Clamp(pan, -1f, 1f) : 0f;
        float angle = (p + 1f) * MathF.PI / 4f;
        return (MathF.Min(1f, Sqrt2 * MathF.Cos(angle)), MathF.Min(1f, Sqrt2 * MathF.Sin(angle)));
    }
}
