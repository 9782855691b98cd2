namespace Groundworks.Engine.Rendering;

/// <summary>The part of the screen (or render target) a camera draws into, as fractions 0 to 1 from the bottom-left corner.</summary>
public readonly record struct ViewportRect(float X, float Y, float Width, float Height)
{
    public static readonly ViewportRect Full = new(0f, 0f, 1f, 1f);

    /// <summary>The same rectangle cut to the 0..1 square, so a bad value never draws off screen.</summary>
    public ViewportRect Clamped()
    {
        float x = Clamp01(X), y = Clamp01(Y);
        return new ViewportRect(x, y, Math.Clamp(Finite(Width), 0f, 1f - x), Math.Clamp(Finite(Height), 0f, 1f - y));
    }

    private static float Clamp01(float v) => Math.Clamp(Finite(v), 0f, 1f);

    private static float Finite(float v) => float.IsFinite(v) ? v : 0f;
}
