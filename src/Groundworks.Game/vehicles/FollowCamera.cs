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
public sealed class FollowCamera : Component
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

    /// <summary>The camera comes in up to this share of its distance before it rises to look from higher up.</summary>
    private const float PullInShare = 0.55f;

    /// <summary>Degrees above the set pitch the camera tries, lowest first, when the way behind is blocked.</summary>
    private static readonly float[] RaisedPitches = [0f, 10f, 20f, 35f, 50f, 62f];

    private const float RiseTime = 0.12f;
    private const float SettleTime = 0.6f;

    /// <summary>How quickly (per second) the camera eases back out once the way behind is clear.</summary>
    private const float EaseOutRate = 2.5f;

    private CameraView? view;
    private CameraClearance? clearance;
    private SceneTransform? clearanceFor;
    private float pitch = float.NaN;
    private float pitchVelocity;
    private float heldDistance = float.NaN;
    private bool passDrawn;
    private readonly SeeThroughShapes seeThrough = new();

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
        if (view is not null)
            view.FieldOfView = Math.Clamp((float)(Speed / 10d) + BaseFieldOfView, BaseFieldOfView, MaxFieldOfView);
    }

    private void SitAtViewpoint(SceneTransform viewpoint)
    {
        Transform.Position = viewpoint.Position;
        float blend = Math.Clamp(Time.Delta * ViewpointTurnRate, 0f, 1f);
        Transform.Rotation = Quaternion.Lerp(Transform.Rotation, AimFrom(viewpoint), blend);
    }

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

    private void Follow(SceneTransform followed)
    {
        float yaw = AngleMath.SmoothDampAngle(Transform.EulerAngles.Y, followed.EulerAngles.Y + SideAngle, ref yVelocity, smooth, Time.Delta);
        var pivot = followed.Position + new Vector3(0f, height, 0f);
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

    /// <summary>
    /// Puts the camera behind <paramref name="followed"/> at once, where it will follow from, clear of the scene
    /// as it would be: used while the game is frozen before play starts.
    /// </summary>
    public void PlaceBehind(SceneTransform followed)
    {
        float yaw = followed.EulerAngles.Y + SideAngle;
        var pivot = followed.Position + new Vector3(0f, height, 0f);
        if (!KeepClear)
        {
            Transform.EulerAngles = new Vector3(Angle, yaw, 0f);
            var direction = Vector3.Transform(-Vector3.UnitZ, Transform.Rotation);
            Transform.Position = pivot + direction * AdjustLineOfSight(pivot, direction);
            return;
        }
        var clear = ClearanceFor(followed);
        pitch = WantedPitch(clear, pivot, yaw);
        pitchVelocity = 0f;
        PlaceClear(clear, pivot, yaw, pitch, instant: true);
    }

    /// <summary>
    /// At the current pitch: as far back as the way is clear, coming in at once and easing out over time; when
    /// even that would leave the camera in the machine, it takes the wanted pitch at once.
    /// </summary>
    private void PlaceClear(CameraClearance clear, Vector3 pivot, float yaw, float wanted, bool instant)
    {
        var direction = Back(pitch, yaw);
        float room = Room(clear, pivot, direction);
        if (!Fits(clear, pivot, direction, room))
        {
            pitch = wanted;
            pitchVelocity = 0f;
            direction = Back(pitch, yaw);
            room = Room(clear, pivot, direction);
        }
        if (instant || float.IsNaN(heldDistance) || room <= heldDistance) heldDistance = room;
        else heldDistance += (room - heldDistance) * (1f - MathF.Exp(-EaseOutRate * Time.Delta));
        // Easing out past a crown would stop in it: go straight to the far side, the crown fades.
        if (passDrawn && clear.InsideOf(pivot + direction * heldDistance, clear.Radius) is not null) heldDistance = room;
        // Nowhere fits: better a crown's or a heap's inside, which fades, than the cab's.
        float outside = clear.MachineExit(pivot, direction);
        if (heldDistance < outside && clear.ClearDistance(pivot, direction, outside, passDrawn: true) >= outside) heldDistance = outside;
        Transform.EulerAngles = new Vector3(pitch, yaw, 0f);
        Transform.Position = pivot + direction * heldDistance;
        seeThrough.Show(clear, Transform.Position, pivot);
    }

    /// <summary>
    /// The lowest pitch from <see cref="Angle"/> up at which the camera stands far enough back, outside the machine,
    /// in front of everything; failing that, past the drawn shapes only (which then fade); else the roomiest.
    /// </summary>
    private float WantedPitch(CameraClearance clear, Vector3 pivot, float yaw)
    {
        float best = Angle, bestMargin = float.NegativeInfinity;
        for (int tier = 0; tier < 2; tier++)
        {
            bool passing = tier == 1;
            passDrawn = passing;
            foreach (float raise in RaisedPitches)
            {
                float candidate = Math.Min(Angle + raise, 80f);
                var direction = Back(candidate, yaw);
                float room = Room(clear, pivot, direction);
                if (room >= distance * PullInShare && Fits(clear, pivot, direction, room)) return candidate;
                float margin = room - clear.MachineExit(pivot, direction);
                if (!passing && margin > bestMargin) (best, bestMargin) = (candidate, margin);
            }
        }
        passDrawn = false;
        return best;
    }

    /// <summary>Whether the camera <paramref name="room"/> back along <paramref name="direction"/> is out of the machine, and of any crown it passed.</summary>
    private bool Fits(CameraClearance clear, Vector3 pivot, Vector3 direction, float room) =>
        room >= clear.MachineExit(pivot, direction) && (!passDrawn || clear.InsideOf(pivot + direction * room, clear.Radius) is null);

    private float Room(CameraClearance clear, Vector3 pivot, Vector3 direction) =>
        Math.Min(clear.ClearDistance(pivot, direction, distance, passDrawn), AdjustLineOfSight(pivot, direction));

    private static Vector3 Back(float pitch, float yaw) =>
        Vector3.Transform(-Vector3.UnitZ, Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, pitch * MathF.PI / 180f, 0f));

    private CameraClearance ClearanceFor(SceneTransform followed)
    {
        clearance ??= new CameraClearance(Runtime);
        if (clearanceFor != followed)
        {
            seeThrough.RestoreAll();
            clearance.Gather(followed, view?.VisibleLayers ?? ~0);
            clearanceFor = followed;
        }
        return clearance;
    }

    /// <summary>How far back the camera can sit: up to what blocks the view, else the full distance.</summary>
    private float AdjustLineOfSight(Vector3 pivot, Vector3 direction)
    {
        // With no blocking layers nothing can be hit; the scene may have no physics at all.
        if (lineOfSightMask == PhysicsLayers.None) return distance;
        return PhysicsWorld.Of(Runtime).CastRay(pivot, direction, out var hit, distance, lineOfSightMask) ? hit.Distance : distance;
    }
}
