using System.Numerics;
using Groundworks.Engine.Core;

namespace Groundworks.Game.Vehicles;

// At a fixed viewpoint: keeping the machine in the picture while it is inside the viewpoint's area.
public sealed partial class FollowCamera
{
    /// <summary>Share of the picture's half-width and half-height within which a followed machine counts as shown: clear of the driving buttons along the bottom.</summary>
    private const float InFrameShare = 0.55f;

    /// <summary>The narrowest shape of window the game is drawn in; the picture is at least this wide for its height.</summary>
    private const float NarrowestAspect = 4f / 3f;

    /// <summary>
    /// The viewpoint's own rotation, unless the machine is inside the viewpoint's area and would be off its picture:
    /// then turned towards the machine just far enough to bring it in.
    /// </summary>
    private Quaternion AimFrom(SceneTransform viewpoint)
    {
        if (target is null || viewpoint.Owner.GetComponent<FixedViewArea>() is not { } area || !area.Holds(target.Position))
            return viewpoint.Rotation;
        var machine = target.Position + Vector3.UnitY;
        var toMachine = machine - viewpoint.Position;
        if (toMachine.LengthSquared() < 1e-4f) return viewpoint.Rotation;
        toMachine = Vector3.Normalize(toMachine);
        var forward = viewpoint.Forward;
        if (Shows(forward, toMachine)) return viewpoint.Rotation;
        // The least turn that brings the machine in: halve the step between the view's own line and the machine's.
        float low = 0f, high = 1f;
        for (int i = 0; i < 10; i++)
        {
            float mid = (low + high) * 0.5f;
            if (Shows(Vector3.Normalize(Vector3.Lerp(forward, toMachine, mid)), toMachine)) high = mid;
            else low = mid;
        }
        return SceneTransform.LookRotation(Vector3.Normalize(Vector3.Lerp(forward, toMachine, high)), Vector3.UnitY);
    }

    /// <summary>Whether a camera looking along <paramref name="look"/> has <paramref name="toPoint"/> well inside its picture.</summary>
    private bool Shows(Vector3 look, Vector3 toPoint)
    {
        var right = Vector3.Cross(Vector3.UnitY, look);
        right = right.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(right);
        var up = Vector3.Cross(look, right);
        float ahead = Vector3.Dot(toPoint, look);
        if (ahead <= 0.05f) return false;
        float halfHeight = MathF.Tan((view?.FieldOfView ?? BaseFieldOfView) * 0.5f * MathF.PI / 180f) * InFrameShare;
        return MathF.Abs(Vector3.Dot(toPoint, up) / ahead) <= halfHeight
            && MathF.Abs(Vector3.Dot(toPoint, right) / ahead) <= halfHeight * NarrowestAspect;
    }
}
