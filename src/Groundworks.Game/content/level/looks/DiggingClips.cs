using Groundworks.Engine.Animation;
using Groundworks.Engine.Core;
using Groundworks.Game.Content.Vehicles;

namespace Groundworks.Game.Content.Level;

/// <summary>
/// The digging machines' animations. The automatic work really moves the arm: it lowers the bucket into the
/// material ahead, curls it, lifts it, swings right over the truck parked beside the work spot, dips into
/// the dump body and tips, twice, so the same volumes the player's own digging meets are met.
/// </summary>
public static class DiggingClips
{
    public const string AutoWork = "Auto work";
    public const string Ready = "Ready";

    /// <summary>Boom, stick and bucket angles (local X, degrees) of the poses the clips pass through.</summary>
    private readonly record struct Pose(float Boom, float Stick, float Bucket);

    private static readonly Pose Rest = new(-35f, 95f, 20f);
    private static readonly Pose Dig = new(-10f, 50f, 10f);
    private static readonly Pose Scoop = new(-12f, 50f, -40f);
    private static readonly Pose Carry = new(-40f, 95f, -40f);
    private static readonly Pose Tip = new(-40f, 95f, 60f);
    private static readonly Pose Clear = new(-55f, 75f, 20f);

    /// <summary>Two full loads: dig, carry, swing right, dip into the dump body and tip, swing back; ends over the truck.</summary>
    public static KeyframeClip AutoWorkClip(VehicleModel model)
    {
        var clip = new KeyframeClip(AutoWork);
        var arm = new List<(float Time, Pose Pose)>();
        var swing = new List<(float Time, float Angle)>();
        float t = 0f;
        arm.Add((t, Rest)); swing.Add((t, 0f));
        for (int load = 0; load < 2; load++)
        {
            arm.Add((t += 1.5f, Dig));
            arm.Add((t += 1.0f, Scoop));
            arm.Add((t += 1.2f, Carry));
            swing.Add((t, 0f));
            swing.Add((t += 2.0f, 90f));
            arm.Add((t, Carry));
            arm.Add((t += 1.0f, Tip));
            arm.Add((t += 1.0f, Clear));
            swing.Add((t, 90f));
            if (load == 0)
            {
                swing.Add((t += 2.0f, 0f));
                arm.Add((t, Rest));
            }
        }
        AddArm(clip, model, arm);
        clip.Animate(PathOf(model, model.Swing!), TransformChannel.EulerY, swing.ToArray());
        return clip;
    }

    /// <summary>A second's move from wherever the arm is to the resting pose over the ground, played when a machine is parked for work.</summary>
    public static KeyframeClip ReadyClip(VehicleModel model)
    {
        var clip = new KeyframeClip(Ready);
        AddArm(clip, model, [(0f, Rest), (1f, Rest)]);
        clip.Animate(PathOf(model, model.Swing!), TransformChannel.EulerY, (0f, 0f), (1f, 0f));
        return clip;
    }

    private static void AddArm(KeyframeClip clip, VehicleModel model, List<(float Time, Pose Pose)> keys)
    {
        clip.Animate(PathOf(model, model.Boom!), TransformChannel.EulerX, keys.Select(k => (k.Time, k.Pose.Boom)).ToArray());
        clip.Animate(PathOf(model, model.Stick!), TransformChannel.EulerX, keys.Select(k => (k.Time, k.Pose.Stick)).ToArray());
        clip.Animate(PathOf(model, model.Bucket!), TransformChannel.EulerX, keys.Select(k => (k.Time, k.Pose.Bucket)).ToArray());
    }

    /// <summary>The path of names from the model's root down to <paramref name="part"/>, as clip tracks address parts.</summary>
    public static string PathOf(VehicleModel model, SceneTransform part)
    {
        var names = new Stack<string>();
        for (var t = part; t is not null && t != model.Root.Transform; t = t.Parent) names.Push(t.Owner.Name);
        return string.Join('/', names);
    }
}
