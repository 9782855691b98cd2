using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Vehicles;

/// <summary>
/// Frames a digging machine at work: its bucket's reach, the material it digs and the truck it loads, all in one
/// view from behind the machine on its arm's side (the cab sits on the other), high enough that the cab never
/// comes between the camera and the bucket, boom down or swung over the truck. Of the listed sights only those
/// switched on (the running level's) and near the machine (this spot's, where a level has several) are framed.
/// </summary>
[RunOrder(110)]
public sealed class WorkCameraFraming : Component
{
    /// <summary>Extra view around the framed points, so nothing touches the edges.</summary>
    private const float Margin = 1.3f;

    private const float MinRadius = 6f;

    /// <summary>The machine's root: its heading decides the side the camera looks from.</summary>
    public SceneTransform? Machine;

    /// <summary>How far ahead of the machine the bucket digs.</summary>
    public float Reach = 7f;

    /// <summary>Material and trucks of every level this machine works in.</summary>
    public List<SceneObject> Sights = new();

    /// <summary>The bucket, framed wherever the arm holds it.</summary>
    public SceneTransform? Bucket;

    /// <summary>Material and trucks farther than this from the machine belong to another spot of the level, not this one's work.</summary>
    public float SightRange = 16f;

    /// <summary>Where the camera looks from, in the machine's own axes (x right, y up, z ahead), before its distance is fitted.</summary>
    public Vector3 LookFrom = new(0.55f, 0.75f, -0.9f);

    protected override void LateUpdate()
    {
        if (Machine is null || GetComponent<CameraView>() is not { } view) return;
        var (centre, radius) = FramedBounds(Machine);
        float distance = radius * Margin / MathF.Sin(view.FieldOfView * 0.5f * MathF.PI / 180f);
        Transform.Position = centre + FromSide(Machine) * distance;
        Transform.LookAt(centre);
    }

    /// <summary><see cref="LookFrom"/> turned with the machine's heading (its tilt is ignored).</summary>
    private Vector3 FromSide(SceneTransform machine)
    {
        var ahead = machine.Forward with { Y = 0f };
        ahead = ahead.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(ahead);
        var right = new Vector3(ahead.Z, 0f, -ahead.X);
        return Vector3.Normalize(right * LookFrom.X + Vector3.UnitY * LookFrom.Y + ahead * LookFrom.Z);
    }

    private (Vector3 Centre, float Radius) FramedBounds(SceneTransform machine)
    {
        var ahead = machine.Forward with { Y = 0f };
        var min = machine.Position;
        var max = machine.Position;
        void Include(Vector3 p)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        if (ahead.LengthSquared() > 1e-6f) Include(machine.Position + Vector3.Normalize(ahead) * Reach);
        if (Bucket is not null) Include(Bucket.Position);
        foreach (var sight in Sights)
            if (sight.ActiveInHierarchy && Vector3.Distance(sight.Transform.Position, machine.Position) <= SightRange) Include(sight.Transform.Position);
        var centre = (min + max) * 0.5f;
        return (centre, Math.Max(MinRadius, Vector3.Distance(min, max) * 0.5f));
    }
}
