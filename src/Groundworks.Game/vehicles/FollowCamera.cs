using System.Collections;
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Packages.Vehicles;

namespace Groundworks.Game.Vehicles;

/// <summary>
/// The game's chase camera: trails the vehicle at a set distance, height and pitch, turns smoothly with its
/// heading, pulls in when something blocks the view and widens the view with speed. The view button can
/// instead park it at one of several fixed viewpoints.
/// With <see cref="KeepClear"/> on it also never sits inside anything: where the wanted place lies in or behind a
/// tree, heap, wall or the machine itself, it first comes in, then looks from higher up, and eases back out
/// once the way is clear; a crown it cannot come in front of (over the cab) is drawn see-through.
/// </summary>
public sealed partial class FollowCamera : Component
{
    private const float StartDelay = 0.3f;
    private const float BaseFieldOfView = 60f;
    private const float MaxFieldOfView = 90f;
    private const float ViewpointTurnRate = 5f;

    /// <summary>The vehicle to follow; set by the level controller before the scene starts.</summary>
    public SceneObject? Target;

    /// <summary>The transform actually followed.</summary>
    public SceneTransform? target;

    /// <summary>Seconds the heading takes to catch up.</summary>
    public float smooth = 0.3f;

    /// <summary>Distance behind the pivot.</summary>
    public float distance = 5f;

    /// <summary>Pivot height above the vehicle's origin.</summary>
    public float height = 1f;

    /// <summary>Fixed pitch in degrees.</summary>
    public float Angle = 20f;

    public List<SceneTransform> cameraSwitchView = new();

    /// <summary>Layers that block the view (a layer mask); none by default.</summary>
    public int lineOfSightMask;

    /// <summary>State of the heading smoothing.</summary>
    public float yVelocity;

    /// <summary>0: follow the vehicle; k: sit at fixed viewpoint k.</summary>
    public int Switch;

    /// <summary>The body whose speed widens the view.</summary>
    public Body? rb;

    /// <summary>The vehicle's speed as a whole number.</summary>
    public double Speed;

    /// <summary>True from 0.3 s after the start; nothing moves before.</summary>
    public bool isStart;

    /// <summary>Degrees the camera sits round from straight behind (positive: towards the machine's left); 0 trails it.</summary>
    public float SideAngle;

    /// <summary>Keep the camera out of every solid or drawn shape of the scene, not only the blocking layers.</summary>
    public bool KeepClear;

    private CameraView? view;

    /// <summary>With reduced motion, the heading takes this many times longer to catch up, so turns swing the view gently.</summary>
    private const float ReducedSwing = 2.5f;

    /// <summary>With reduced motion, seconds the pivot's height takes to follow the machine, so bumps do not shake the view.</summary>
    private const float SteadyHeightTime = 0.35f;

    private float steadyY = float.NaN, steadyYVelocity;

    /// <summary>The player asked for less camera motion: less swing, no shake from bumps, no widening with speed.</summary>
    private bool Reduced => Runtime is not null && Settings.GameSettings.Of(Runtime).Values.ReducedMotion;

    protected override void Start()
    {
        StartRoutine(BeginAfterDelay());
        target = Target?.Transform;
        rb = Target?.GetComponent<Body>();
    }

    private IEnumerator BeginAfterDelay()
    {
        yield return Wait.ScaledSeconds(StartDelay);
        isStart = true;
    }

    /// <summary>The view button: follow mode, viewpoint 1, 2, ..., the last, then follow mode again.</summary>
    public void CameraSwitch()
    {
        Switch++;
        if (Switch > cameraSwitchView.Count) Switch = 0;
    }

    /// <summary>Follows another vehicle from now on; the view still widens with the speed of the first one.</summary>
    public void PLayerShift(SceneObject player) => target = player.Transform;

    // Late in the frame, after every vehicle has moved.
    protected override void LateUpdate()
    {
        if (!isStart) return;
        WidenViewWithSpeed();
        if (Switch != 0 && Switch <= cameraSwitchView.Count)
        {
            seeThrough.RestoreAll();
            SitAtViewpoint(cameraSwitchView[Switch - 1]);
            return;
        }
        if (target is not null) Follow(target);
    }

    private void WidenViewWithSpeed()
    {
        Speed = Math.Round((double)(rb?.Velocity.Length() ?? 0f), MidpointRounding.ToEven);
        view ??= GetComponent<CameraView>();
        float widening = Reduced ? 0f : (float)(Speed / 10d);
        if (view is not null)
            view.FieldOfView = Math.Clamp(widening + BaseFieldOfView, BaseFieldOfView, MaxFieldOfView);
    }

    private void SitAtViewpoint(SceneTransform viewpoint)
    {
        Transform.Position = viewpoint.Position;
        float blend = Math.Clamp(Time.Delta * ViewpointTurnRate, 0f, 1f);
        Transform.Rotation = Quaternion.Lerp(Transform.Rotation, AimFrom(viewpoint), blend);
    }

    private void Follow(SceneTransform followed)
    {
        bool reduced = Reduced;
        float yaw = AngleMath.SmoothDampAngle(Transform.EulerAngles.Y, followed.EulerAngles.Y + SideAngle, ref yVelocity, reduced ? smooth * ReducedSwing : smooth, Time.Delta);
        var pivot = SteadyPosition(followed.Position, reduced) + new Vector3(0f, height, 0f);
        if (!KeepClear)
        {
            Transform.EulerAngles = new Vector3(Angle, yaw, 0f);
            var direction = Vector3.Transform(-Vector3.UnitZ, Transform.Rotation);
            Transform.Position = pivot + direction * AdjustLineOfSight(pivot, direction);
            return;
        }
        var clear = ClearanceFor(followed);
        float wanted = WantedPitch(clear, pivot, yaw);
        if (float.IsNaN(pitch)) pitch = wanted;
        pitch = AngleMath.SmoothDamp(pitch, wanted, ref pitchVelocity, wanted > pitch ? RiseTime : SettleTime, Time.Delta);
        PlaceClear(clear, pivot, yaw, wanted, instant: false);
    }

    /// <summary>The followed place, with its height eased when motion is reduced; the real one otherwise.</summary>
    private Vector3 SteadyPosition(Vector3 position, bool reduced)
    {
        if (!reduced || float.IsNaN(steadyY) || MathF.Abs(position.Y - steadyY) > distance)
        {
            // A recovery or a fall moves the machine far at once: the view goes with it rather than sliding after it.
            steadyY = position.Y;
            steadyYVelocity = 0f;
            return position;
        }
        steadyY = AngleMath.SmoothDamp(steadyY, position.Y, ref steadyYVelocity, SteadyHeightTime, Time.Delta);
        return position with { Y = steadyY };
    }

    /// <summary>How far back the camera can sit: up to what blocks the view, else the full distance.</summary>
    private float AdjustLineOfSight(Vector3 pivot, Vector3 direction)
    {
        // With no blocking layers nothing can be hit; the scene may have no physics at all.
        if (lineOfSightMask == PhysicsLayers.None) return distance;
        return PhysicsWorld.Of(Runtime).CastRay(pivot, direction, out var hit, distance, lineOfSightMask) ? hit.Distance : distance;
    }
}
