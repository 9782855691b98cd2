using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Tests.Access;

/// <summary>
/// How a colour looks to a player who sees without one kind of cone (the full form of each deficiency), by the
/// usual simulation matrices of Machado, Oliveira and Fernandes (2009) on linear RGB, and how far apart two colours
/// look, as the CIE 1976 colour difference (ΔE) in CIELAB under D65 light.
/// </summary>
public static class ColourVision
{
    public enum Kind { Normal, Protanopia, Deuteranopia, Tritanopia }

    private static readonly float[,] Protanopia =
    {
        { 0.152286f, 1.052583f, -0.204868f },
        { 0.114503f, 0.786281f, 0.099216f },
        { -0.003882f, -0.048116f, 1.051998f },
    };

    private static readonly float[,] Deuteranopia =
    {
        { 0.367322f, 0.860646f, -0.227968f },
        { 0.280085f, 0.672501f, 0.047413f },
        { -0.011820f, 0.042940f, 0.968881f },
    };

    private static readonly float[,] Tritanopia =
    {
        { 1.255528f, -0.076749f, -0.178779f },
        { -0.078411f, 0.930809f, 0.147602f },
        { 0.004733f, 0.691367f, 0.303900f },
    };

    public static (float L, float A, float B) Seen(Color colour, Kind kind)
    {
        float r = Linear(colour.R), g = Linear(colour.G), b = Linear(colour.B);
        if (kind != Kind.Normal)
        {
            var m = kind switch { Kind.Protanopia => Protanopia, Kind.Deuteranopia => Deuteranopia, _ => Tritanopia };
            (r, g, b) = (Clamp(m[0, 0] * r + m[0, 1] * g + m[0, 2] * b), Clamp(m[1, 0] * r + m[1, 1] * g + m[1, 2] * b), Clamp(m[2, 0] * r + m[2, 1] * g + m[2, 2] * b));
        }
        return Lab(r, g, b);
    }

    public static float Difference(Color first, Color second, Kind kind)
    {
        var (l1, a1, b1) = Seen(first, kind);
        var (l2, a2, b2) = Seen(second, kind);
        return MathF.Sqrt((l1 - l2) * (l1 - l2) + (a1 - a2) * (a1 - a2) + (b1 - b2) * (b1 - b2));
    }

    private static float Clamp(float v) => Math.Clamp(v, 0f, 1f);

    private static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    private static (float, float, float) Lab(float r, float g, float b)
    {
        float x = (0.4124f * r + 0.3576f * g + 0.1805f * b) / 0.95047f;
        float y = 0.2126f * r + 0.7152f * g + 0.0722f * b;
        float z = (0.0193f * r + 0.1192f * g + 0.9505f * b) / 1.08883f;
        static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116f;
        return (116f * F(y) - 16f, 500f * (F(x) - F(y)), 200f * (F(y) - F(z)));
    }
}
