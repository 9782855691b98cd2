using System.Numerics;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Content.Vehicles;

/// <summary>The machines' own shapes beyond plain boxes: bevelled boxes, tyres with tread, rims, crawler belts and lathe-turned drums.</summary>
internal static class ShapeMeshes
{
    /// <summary>A box whose edges and corners are cut off by <paramref name="bevel"/>, so light catches its edges.</summary>
    public static Mesh BevelBox(Vector3 size, float bevel)
    {
        var h = size * 0.5f;
        bevel = MathF.Min(bevel, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.9f);
        var inner = h - new Vector3(bevel);
        // A corner point pushed out to the full size along one axis: the corners of the face across that axis.
        Vector3 P(int axis, float sx, float sy, float sz)
        {
            var p = new Vector3(sx * inner.X, sy * inner.Y, sz * inner.Z);
            return axis switch { 0 => p with { X = sx * h.X }, 1 => p with { Y = sy * h.Y }, _ => p with { Z = sz * h.Z } };
        }
        var sketch = new SolidSketch();
        foreach (float s in new[] { -1f, 1f })
        {
            sketch.Face(Vector3.Zero, P(0, s, -1, -1), P(0, s, 1, -1), P(0, s, 1, 1), P(0, s, -1, 1));
            sketch.Face(Vector3.Zero, P(1, -1, s, -1), P(1, 1, s, -1), P(1, 1, s, 1), P(1, -1, s, 1));
            sketch.Face(Vector3.Zero, P(2, -1, -1, s), P(2, 1, -1, s), P(2, 1, 1, s), P(2, -1, 1, s));
        }
        foreach (float a in new[] { -1f, 1f })
        {
            foreach (float b in new[] { -1f, 1f })
            {
                sketch.Face(Vector3.Zero, P(0, a, b, -1), P(0, a, b, 1), P(1, a, b, 1), P(1, a, b, -1));
                sketch.Face(Vector3.Zero, P(0, a, -1, b), P(0, a, 1, b), P(2, a, 1, b), P(2, a, -1, b));
                sketch.Face(Vector3.Zero, P(1, -1, a, b), P(1, 1, a, b), P(2, 1, a, b), P(2, -1, a, b));
                foreach (float c in new[] { -1f, 1f }) sketch.Face(Vector3.Zero, P(0, a, b, c), P(1, a, b, c), P(2, a, b, c));
            }
        }
        return sketch.Build("Bevelled box");
    }

    /// <summary>A tyre about the X axis: rounded shoulders and a ring of tread blocks, staggered left and right.</summary>
    public static Mesh Tyre(float radius, float width)
    {
        var sketch = new SolidSketch();
        float half = width * 0.5f, shoulder = MathF.Min(0.08f, width * 0.2f);
        float tread = radius * 0.06f;
        sketch.Lathe([-half, -half + shoulder, half - shoulder, half], [radius - tread - shoulder, radius - tread, radius - tread, radius - tread - shoulder], 24);
        const int blocks = 18;
        for (int i = 0; i < blocks; i++)
        {
            float angle = MathF.Tau * i / blocks;
            float x = (i % 2 == 0 ? -1f : 1f) * width * 0.2f;
            var centre = Vector3.Transform(new Vector3(x, radius - tread * 0.5f - 0.01f, 0f), Matrix4x4.CreateRotationX(angle));
            sketch.Box(new Vector3(width * 0.5f, tread + 0.02f, radius * 0.16f), Matrix4x4.CreateRotationX(angle) * Matrix4x4.CreateTranslation(centre));
        }
        return sketch.Build("Tyre");
    }

    /// <summary>The wheel's rim and hub on both faces of a tyre of that size.</summary>
    public static Mesh Rim(float radius, float width)
    {
        var sketch = new SolidSketch();
        float half = width * 0.5f;
        sketch.Lathe([-half - 0.02f, half + 0.02f], [radius * 0.6f, radius * 0.6f], 20);
        sketch.Lathe([-half - 0.07f, half + 0.07f], [radius * 0.22f, radius * 0.22f], 10);
        return sketch.Build("Rim");
    }

    /// <summary>A smooth drum about the X axis with a raised band at each end.</summary>
    public static Mesh Drum(float radius, float width)
    {
        var sketch = new SolidSketch();
        float half = width * 0.5f;
        sketch.Lathe([-half, -half + 0.06f, -half + 0.06f, half - 0.06f, half - 0.06f, half],
            [radius + 0.03f, radius + 0.03f, radius, radius, radius + 0.03f, radius + 0.03f], 28);
        sketch.Lathe([-half - 0.08f, half + 0.08f], [radius * 0.25f, radius * 0.25f], 12);
        return sketch.Build("Drum");
    }

    /// <summary>
    /// A crawler belt: a long loop round two end wheels, lying along Z. Its top and bottom runs carry the texture
    /// lengthwise, so sliding the texture vertically runs the belt.
    /// </summary>
    public static Mesh TrackBelt(float length, float height, float width) => TrackLoop(length, height, width, ends: false);

    /// <summary>The flat sides of the track frame inside a <see cref="TrackBelt"/> of that size, a little narrower so the belt's edges show.</summary>
    public static Mesh TrackSides(float length, float height, float width) => TrackLoop(length - 0.04f, height - 0.04f, width - 0.02f, ends: true);

    private static Mesh TrackLoop(float length, float height, float width, bool ends)
    {
        float r = height * 0.5f, straight = length - height;
        var loop = new List<Vector2>();
        const int bend = 8;
        // Round the front wheel from the bottom up, then round the rear wheel from the top down, as (Y, Z).
        for (int i = 0; i <= bend; i++)
        {
            float a = -MathF.PI / 2f + MathF.PI * i / bend;
            loop.Add(new Vector2(MathF.Sin(a) * r, straight * 0.5f + MathF.Cos(a) * r));
        }
        for (int i = 0; i <= bend; i++)
        {
            float a = MathF.PI / 2f + MathF.PI * i / bend;
            loop.Add(new Vector2(MathF.Sin(a) * r, -straight * 0.5f + MathF.Cos(a) * r));
        }
        var sketch = new SolidSketch();
        sketch.Prism(loop, width, ends: ends, band: !ends);
        return sketch.Build(ends ? "Track sides" : "Track belt");
    }

    /// <summary>Several boxes as one mesh (ribs, grilles, frames): one draw for all of them.</summary>
    public static Mesh Boxes(params (Vector3 Size, Vector3 Centre)[] boxes)
    {
        var sketch = new SolidSketch();
        foreach (var (size, centre) in boxes) sketch.Box(size, centre);
        return sketch.Build("Boxes");
    }

    /// <summary>A flat-sided solid from a convex outline in (Y, Z), drawn out along X.</summary>
    public static Mesh Prism(float width, params Vector2[] profile)
    {
        var sketch = new SolidSketch();
        sketch.Prism(profile, width);
        return sketch.Build("Prism");
    }

    /// <summary>A round solid about the X axis with the given radius at each station.</summary>
    public static Mesh Lathe(float[] stations, float[] radii, int segments = 24)
    {
        var sketch = new SolidSketch();
        sketch.Lathe(stations, radii, segments);
        return sketch.Build("Lathe");
    }
}
