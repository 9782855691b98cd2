using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Content.Level;

/// <summary>
/// Holds the main camera where the chase camera will take it up (behind the level's machine at the chase
/// camera's distance, height and pitch) until the chase camera starts moving, so the instruction shown while
/// the game is frozen lies over the level's own view instead of wherever the camera was authored.
/// </summary>
public sealed class StartingView : Component
{
    protected override void LateUpdate()
    {
        if (GetComponent<FollowCamera>() is not { } chase || chase.isStart)
        {
            Enabled = false;
            return;
        }
        if (chase.Target is not { IsAlive: true } target) return;
        var followed = target.Transform;
        Transform.EulerAngles = new Vector3(chase.Angle, followed.EulerAngles.Y, 0f);
        var back = Vector3.Transform(-Vector3.UnitZ, Transform.Rotation);
        var pivot = followed.Position + new Vector3(0f, chase.height, 0f);
        float distance = chase.distance;
        // Like the chase camera, come in front of a wall or fence that would block the view.
        if (chase.lineOfSightMask != PhysicsLayers.None && PhysicsWorld.Of(Runtime).CastRay(pivot, back, out var hit, distance, chase.lineOfSightMask))
            distance = hit.Distance;
        Transform.Position = pivot + back * distance;
    }
}
