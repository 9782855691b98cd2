using System.Numerics;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Content.Procedural;

/// <summary>
/// The level interface's pictures, painted by code as white shapes on transparency so widgets tint them:
/// a rounded panel, a disc, arrows for the driving buttons, pause, camera, a gear for automatic work and
/// a hand for the tutorial. Each is painted once per run and shared.
/// </summary>
public static class HudPictures
{
    private const int Size = 64;

    private static readonly Lazy<UiPicture> _panel = new(() => Paint("Rounded panel", p => Box(p, new Vector2(32), new Vector2(31), 7f)));
    private static readonly Lazy<UiPicture> _disc = new(() => Paint("Disc", p => Circle(p, new Vector2(32), 31f)));
    private static readonly Lazy<UiPicture> _ring = new(() => Paint("Ring", p => MathF.Abs(Circle(p, new Vector2(32), 27f)) - 3f));
    private static readonly Lazy<UiPicture> _arrowUp = new(() => Arrow("Arrow up", 0f));
    private static readonly Lazy<UiPicture> _arrowDown = new(() => Arrow("Arrow down", MathF.PI));
    private static readonly Lazy<UiPicture> _arrowLeft = new(() => Arrow("Arrow left", -MathF.PI / 2f));
    private static readonly Lazy<UiPicture> _arrowRight = new(() => Arrow("Arrow right", MathF.PI / 2f));
    private static readonly Lazy<UiPicture> _pause = new(() => Paint("Pause", p => MathF.Min(Box(p, new Vector2(23, 32), new Vector2(6, 18), 2f), Box(p, new Vector2(41, 32), new Vector2(6, 18), 2f))));
    private static readonly Lazy<UiPicture> _camera = new(() => Paint("Camera", p => MathF.Max(
        MathF.Min(Box(p, new Vector2(32, 36), new Vector2(24, 15), 4f), Box(p, new Vector2(32, 19), new Vector2(9, 5), 2f)),
        -Circle(p, new Vector2(32, 36), 8f))));
    private static readonly Lazy<UiPicture> _gear = new(() => Paint("Gear", GearShape));
    private static readonly Lazy<UiPicture> _brake = new(() => Paint("Brake", p => MathF.Max(Circle(p, new Vector2(32), 26f), -Circle(p, new Vector2(32), 16f))));
    private static readonly Lazy<UiPicture> _star = new(() => Paint("Star", StarShape));

    private static readonly Lazy<IReadOnlyList<UiPicture>> _spinner = new(() =>
        Enumerable.Range(0, 8).Select(frame => Paint($"Spinner {frame}", p => SpinnerShape(p, frame))).ToArray());

    public static UiPicture RoundedPanel => _panel.Value;

    /// <summary>Eight frames of a ring of dots with a bright head going round, for a loading flipbook.</summary>
    public static IReadOnlyList<UiPicture> SpinnerFrames => _spinner.Value;
    public static UiPicture Disc => _disc.Value;
    public static UiPicture Ring => _ring.Value;
    public static UiPicture ArrowUp => _arrowUp.Value;
    public static UiPicture ArrowDown => _arrowDown.Value;
    public static UiPicture ArrowLeft => _arrowLeft.Value;
    public static UiPicture ArrowRight => _arrowRight.Value;
    public static UiPicture Pause => _pause.Value;
    public static UiPicture Camera => _camera.Value;
    public static UiPicture Gear => _gear.Value;
    public static UiPicture Brake => _brake.Value;
    public static UiPicture Star => _star.Value;

    /// <summary>Fills the picture where a signed distance (pixels, negative inside) is below zero, with one pixel of soft edge.</summary>
    private static UiPicture Paint(string name, Func<Vector2, float> shape)
    {
        var texture = new Texture(name, Size, Size, new byte[Size * Size * 4]);
        texture.Fill((x, y) =>
        {
            float d = shape(new Vector2(x + 0.5f, y + 0.5f));
            float coverage = Math.Clamp(0.5f - d, 0f, 1f);
            return Color.White.WithAlpha(coverage);
        });
        texture.Filter = TextureFilter.Bilinear;
        return new UiPicture(name, texture, Size, Size);
    }

    private static UiPicture Arrow(string name, float turn)
    {
        var centre = new Vector2(32);
        return Paint(name, p =>
        {
            // Turn the point back so one upward arrow serves every direction (y grows downwards in pictures).
            var q = Rotate(p - centre, -turn) + centre;
            return Triangle(q, new Vector2(32, 10), new Vector2(54, 44), new Vector2(10, 44)) - 2f;
        });
    }

    private static float GearShape(Vector2 p)
    {
        var c = new Vector2(32);
        var d = p - c;
        float angle = MathF.Atan2(d.Y, d.X);
        float teeth = MathF.Cos(angle * 8f) > 0.2f ? 28f : 22f;
        return MathF.Max(d.Length() - teeth, -(d.Length() - 9f));
    }

    private static float StarShape(Vector2 p)
    {
        var centre = new Vector2(32, 34);
        float inside = float.MaxValue;
        for (int i = 0; i < 5; i++)
        {
            float a = -MathF.PI / 2f + i * MathF.Tau / 5f;
            var outer = centre + 29f * new Vector2(MathF.Cos(a), MathF.Sin(a));
            var left = centre + 12f * new Vector2(MathF.Cos(a - MathF.Tau / 10f), MathF.Sin(a - MathF.Tau / 10f));
            var right = centre + 12f * new Vector2(MathF.Cos(a + MathF.Tau / 10f), MathF.Sin(a + MathF.Tau / 10f));
            inside = MathF.Min(inside, Triangle(p, outer, left, right));
        }
        return MathF.Min(inside, Circle(p, centre, 12.5f));
    }

    private static float SpinnerShape(Vector2 p, int frame)
    {
        float best = float.MaxValue;
        for (int i = 0; i < 8; i++)
        {
            float a = (i + frame) * MathF.Tau / 8f;
            // The dots shrink behind the head, so the ring seems to turn as the frames run.
            float radius = 3f + 4f * i / 7f;
            best = MathF.Min(best, Circle(p, new Vector2(32f) + 22f * new Vector2(MathF.Cos(a), MathF.Sin(a)), radius));
        }
        return best;
    }

    private static Vector2 Rotate(Vector2 v, float angle)
    {
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    private static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    private static float Box(Vector2 p, Vector2 centre, Vector2 half, float corner = 0f)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(corner);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - corner;
    }

    /// <summary>Signed distance to a triangle (negative inside), whichever way its corners wind.</summary>
    private static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float edge = MathF.Min(Segment(p, a, b), MathF.Min(Segment(p, b, c), Segment(p, c, a)));
        float s1 = Cross(b - a, p - a), s2 = Cross(c - b, p - b), s3 = Cross(a - c, p - c);
        bool inside = (s1 >= 0 && s2 >= 0 && s3 >= 0) || (s1 <= 0 && s2 <= 0 && s3 <= 0);
        return inside ? -edge : edge;
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
