using System.Numerics;
using Groundworks.Engine.Core;

namespace Groundworks.Packages.Vehicles;

/// <summary>
/// The vehicle package's third-person camera: sits behind and above one vehicle and looks at it.
/// It shares the level's main camera with the game's own chase camera. It runs after ordinary
/// components, so while it has a target its pose is the one drawn; with no target it leaves the
/// camera alone and the chase camera moves it. With <see cref="KeepClear"/> on it never stands inside anything:
/// where its place behind the vehicle is in or behind a tree, a heap, a wall or the vehicle, it looks from higher
/// up, or comes in front of what is in the way.
/// </summary>
[RunOrder(100)]
public sealed class VehicleCamera : Component
{
    private Vector3 _velocity;
    private Vector3 _position;

    /// <summary>The vehicle followed, or null to follow nothing.</summary>
    public SceneObject? Target { get; private set; }

    /// <summary>Keep out of the scene's solid and drawn shapes.</summary>
    public bool KeepClear { get; set; }

    /// <summary>Metres the camera rises at a time, over its set height, to look past what is in the way.</summary>
    private static readonly float[] Rises = [0f, 4f, 8f, 14f, 22f];

    private CameraClearance? _clearance;
    private SceneTransform? _clearanceFor;

    public float ThirdPersonDistance { get; set; } = 16f;

    public float ThirdPersonHeight { get; set; } = 10f;

    /// <summary>Seconds the camera takes to catch up with the vehicle.</summary>
    public float Smoothing { get; set; } = 0.25f;

    /// <summary>
    /// Asked every frame: true while the player wants less camera motion. The camera then catches up more gently
    /// and its aim no longer bobs with every bump the vehicle rides over.
    /// </summary>
    public Func<bool> ReducedMotion { get; set; } = static () => false;

    /// <summary>With reduced motion, the catching up takes this many times longer, so turns swing the view gently.</summary>
    private const float ReducedSwing = 2.5f;

    /// <summary>With reduced motion, seconds the aimed-at height takes to follow the vehicle.</summary>
    private const float SteadyAimTime = 0.35f;

    private float _aimY = float.NaN;
    private float _aimYVelocity;

    /// <summary>Follows <paramref name="vehicle"/> from now on, or nothing when it is null.</summary>
    public void SetTarget(SceneObject? vehicle)
    {
        Target = vehicle;
        _velocity = Vector3.Zero;
        _aimY = float.NaN;
        if (vehicle is null) return;
        _position = DesiredPosition(vehicle.Transform);
        Transform.Position = KeepClear ? ClearOf(vehicle.Transform, _position) : _position;
    }

    protected override void LateUpdate()
    {
        if (Target is not { IsAlive: true } target) return;
        var t = target.Transform;
        bool reduced = ReducedMotion();
        // Smooth from this camera's own last pose: the chase camera may have moved the shared camera since.
        _position = SmoothTowards(_position, DesiredPosition(t), reduced ? Smoothing * ReducedSwing : Smoothing, Time.Delta);
        Transform.Position = KeepClear ? ClearOf(t, _position) : _position;
        Transform.LookAt(SteadyAim(LookPoint(t), reduced));
    }

    /// <summary>The point looked at, its height eased when motion is reduced; the real one otherwise.</summary>
    private Vector3 SteadyAim(Vector3 look, bool reduced)
    {
        if (!reduced || float.IsNaN(_aimY) || MathF.Abs(look.Y - _aimY) > ThirdPersonHeight)
        {
            // A recovery or a fall moves the vehicle far at once: the aim goes with it rather than sliding after it.
            _aimY = look.Y;
            _aimYVelocity = 0f;
            return look;
        }
        _aimY = AngleMath.SmoothDamp(_aimY, look.Y, ref _aimYVelocity, SteadyAimTime, Time.Delta);
        return look with { Y = _aimY };
    }

    private Vector3 LookPoint(SceneTransform target) => target.Position + Vector3.UnitY * (ThirdPersonHeight * 0.2f);

    /// <summary>
    /// <paramref name="wanted"/>, or, where the way from the look point to it is blocked, the same place risen
    /// until the way is clear; failing that, as close as the way allows. Coming in is at once: it is never seen
    /// from inside a wall.
    /// </summary>
    private Vector3 ClearOf(SceneTransform target, Vector3 wanted)
    {
        var clearance = ClearanceFor(target);
        var look = LookPoint(target);
        foreach (float rise in Rises)
        {
            var place = wanted + Vector3.UnitY * rise;
            var (direction, length) = Towards(look, place);
            if (length < 1e-3f) return place;
            float room = clearance.ClearDistance(look, direction, length);
            if (room >= length - 1e-3f && room >= clearance.MachineExit(look, direction)) return place;
        }
        var (back, full) = Towards(look, wanted + Vector3.UnitY * Rises[^1]);
        float reach = Math.Max(clearance.ClearDistance(look, back, full), clearance.MachineExit(look, back));
        return look + back * reach;
    }

    private static (Vector3 Direction, float Length) Towards(Vector3 from, Vector3 to)
    {
        var along = to - from;
        float length = along.Length();
        return (length < 1e-6f ? Vector3.UnitY : along / length, length);
    }

    private CameraClearance ClearanceFor(SceneTransform target)
    {
        _clearance ??= new CameraClearance(Runtime);
        if (_clearanceFor != target)
        {
            _clearance.Gather(target, GetComponent<Groundworks.Engine.Rendering.CameraView>()?.VisibleLayers ?? ~0);
            _clearanceFor = target;
        }
        return _clearance;
    }

    private Vector3 DesiredPosition(SceneTransform target)
    {
        var flatForward = target.Forward with { Y = 0 };
        flatForward = flatForward.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(flatForward);
        return target.Position - flatForward * ThirdPersonDistance + Vector3.UnitY * ThirdPersonHeight;
    }

    private Vector3 SmoothTowards(Vector3 current, Vector3 target, float time, float deltaTime) => new(
        AngleMath.SmoothDamp(current.X, target.X, ref _velocity.X, time, deltaTime),
        AngleMath.SmoothDamp(current.Y, target.Y, ref _velocity.Y, time, deltaTime),
        AngleMath.SmoothDamp(current.Z, target.Z, ref _velocity.Z, time, deltaTime));
}
