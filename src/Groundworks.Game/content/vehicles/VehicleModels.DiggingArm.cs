using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Content.Vehicles;

public static partial class VehicleModels
{
    /// <summary>The joints and parts of a digging arm the scripts address.</summary>
    private sealed record DiggingArm(SceneObject Boom, SceneObject Stick, SceneObject Bucket, SceneObject Load, SceneObject Tip);

    /// <summary>
    /// Boom, stick and bucket on a swinging upper structure, as the excavator and the mud collector carry them:
    /// tapered beams, a ram at each joint and a toothed bucket.
    /// </summary>
    private static DiggingArm AddDiggingArm(SceneObject swing, PartBuilder parts, Vector3 boomPivot, float boomLength, float stickLength)
    {
        var boom = PartBuilder.Joint(swing, "Boom", boomPivot);
        boom.Transform.LocalEulerAngles = new Vector3(-35, 0, 0);
        PartBuilder.Shape(boom, "Boom beam", parts.MeshFor("boom", new Vector3(boomLength, 0, 0),
            () => ShapeMeshes.Prism(0.45f, new(-0.3f, -0.1f), new(0.32f, -0.1f), new(0.24f, boomLength + 0.1f), new(-0.22f, boomLength + 0.1f))), Vector3.Zero, parts.Paint);

        var stick = PartBuilder.Joint(boom, "Stick", new Vector3(0, 0, boomLength));
        stick.Transform.LocalEulerAngles = new Vector3(95, 0, 0);
        // The stick reaches back past its pivot, where its ram pushes it.
        PartBuilder.Shape(stick, "Stick beam", parts.MeshFor("stick", new Vector3(stickLength, 0, 0),
            () => ShapeMeshes.Prism(0.34f, new(-0.2f, -0.1f), new(0.2f, -0.55f), new(0.17f, stickLength), new(-0.15f, stickLength))), Vector3.Zero, parts.Paint);

        var bucket = PartBuilder.Joint(stick, "Bucket", new Vector3(0, 0, stickLength));
        bucket.Transform.LocalEulerAngles = new Vector3(20, 0, 0);
        AddBucket(bucket, parts);
        // Heaped past the lip, out of the mouth, so a loaded bucket shows its load from the cab's side and from above;
        // the bucket's script sizes it to what the bucket holds.
        var load = PartBuilder.Mound(bucket, "Bucket load", new Vector3(0.95f, 0.75f, 0.75f), new Vector3(0, -0.1f, 0.5f), new Material("Load in bucket") { Color = Gravel });
        load.SetActive(false);
        var tip = PartBuilder.Joint(bucket, "Bucket tip", new Vector3(0, 0.35f, 0.85f));

        parts.Ram(swing, "Boom ram", boomPivot + new Vector3(0, -0.55f, 0.25f), boom, new Vector3(0, -0.22f, boomLength * 0.45f), 0.1f, boomLength * 0.42f);
        parts.Ram(boom, "Stick ram", new Vector3(0, 0.3f, boomLength * 0.35f), stick, new Vector3(0, 0.18f, -0.5f), 0.09f, boomLength * 0.36f);
        parts.Ram(stick, "Bucket ram", new Vector3(0, 0.2f, 0.35f), bucket, new Vector3(0, 0.42f, 0.05f), 0.075f, stickLength * 0.42f);
        return new DiggingArm(boom, stick, bucket, load, tip);
    }

    /// <summary>
    /// The bucket's shell curving from its pivot over to its lip, two side plates and five teeth at the lip. The shell
    /// is drawn turned half round its length, so its mouth faces up its y axis: curled in (the bucket's angle down)
    /// it holds its load mouth-up, opened out it pours.
    /// </summary>
    private static void AddBucket(SceneObject bucket, PartBuilder parts)
    {
        var upright = new Vector3(0, 0, 180);
        // The shell's outline across the bucket, (Y, Z): over the top from the pivot, down the far side to the lip.
        Vector2[] shell = [new(0.42f, -0.05f), new(0.5f, 0.35f), new(0.36f, 0.72f), new(0.05f, 0.9f), new(-0.28f, 0.92f), new(-0.48f, 0.86f)];
        PartBuilder.Shape(bucket, "Bucket shell", parts.MeshFor("bucket", Vector3.One, () => BucketShell(shell)), Vector3.Zero, parts.Dark, upright);
        PartBuilder.Shape(bucket, "Bucket teeth", parts.MeshFor("teeth", Vector3.One, BucketTeeth), Vector3.Zero, parts.Steel, upright);
    }

    private static Mesh BucketShell(Vector2[] outline)
    {
        var sketch = new SolidSketch();
        const float width = 1.1f, thickness = 0.07f;
        for (int i = 0; i + 1 < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[i + 1];
            var along = b - a;
            float angle = MathF.Atan2(-along.X, along.Y);
            var middle = (a + b) * 0.5f;
            sketch.Box(new Vector3(width, thickness, along.Length() + thickness), Matrix4x4.CreateRotationX(angle) * Matrix4x4.CreateTranslation(0, middle.X, middle.Y));
        }
        // Side plates close the outline back to the pivot.
        var side = outline.Append(new Vector2(-0.15f, 0.1f)).ToArray();
        foreach (float x in new[] { -width / 2, width / 2 }) sketch.Prism(side, 0.06f, new Vector3(x, 0, 0));
        return sketch.Build("Bucket shell");
    }

    private static Mesh BucketTeeth()
    {
        var sketch = new SolidSketch();
        Vector2[] tooth = [new(-0.42f, 0.8f), new(-0.5f, 0.92f), new(-0.7f, 0.84f)];
        foreach (float x in new[] { -0.44f, -0.22f, 0f, 0.22f, 0.44f }) sketch.Prism(tooth, 0.11f, new Vector3(x, 0, 0));
        return sketch.Build("Bucket teeth");
    }
}
