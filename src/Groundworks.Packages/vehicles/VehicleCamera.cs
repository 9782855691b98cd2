using System.Numerics;
using Groundworks.Engine.Core;

namespace Groundworks.Packages.Vehicles;

/// <summary>
/// The vehicle package's third-person camera: sits behind and above one vehicle and looks at it.
/// It shares the level's main camera with the game's own chase camera. It runs after ordinary
/// components, so while it has a target its pose is the one drawn; with no target it leaves the
/// camera alone and the chase camera moves it.
/// </summary>
[RunOrder(100)]
public sealed class VehicleCamera : Component
{
    private Vector3 _velocity;
    private Vector3 _position;

    /// <summary>The vehicle followed, or null to follow nothing.</summary>
    public SceneObject? Target { get; private set; }

    public float ThirdPersonDistance { get; set; } = 16f;

    public float ThirdPersonHeight { get; set; } = 10f;

    /// <summary>Seconds the camera takes to catch up with the vehicle.</summary>
    public float Smoothing { get; set; } = 0.25f;

    /// <summary>Follows <paramref name="vehicle"/> from now on, or nothing when it is null.</summary>
    public void SetTarget(SceneObject? vehicle)
    {
        Target = vehicle;
        _velocity = Vector3.Zero;
        if (vehicle is null) return;
        _position = DesiredPosition(vehicle.Transform);
        Transform.Position = _position;
    }

    protected override void LateUpdate()
    {
        if (Target is not { IsAlive: true } target) return;
        var t = target.Transform;
        // Smooth from this camera's own last pose: the chase camera may have moved the shared camera since.
        _position = SmoothTowards(_position, DesiredPosition(t), Time.Delta);
        Transform.Position = _position;
        Transform.LookAt(t.Position + Vector3.UnitY * (ThirdPersonHeight * 0.2f));
    }

    private Vector3 DesiredPosition(SceneTransform target)
    {
        var flatForward = target.Forward with { Y = 0 };
        flatForward = flatForward.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(flatForward);
        return target.Position - flatForward * ThirdPersonDistance + Vector3.UnitY * ThirdPersonHeight;
    }

    private Vector3 SmoothTowards(Vector3 current, Vector3 target, float deltaTime) => new(
        AngleMath.SmoothDamp(current.X, target.X, ref _velocity.X, Smoothing, deltaTime),
        AngleMath.SmoothDamp(current.Y, target.Y, ref _velocity.Y, Smoothing, deltaTime),
        AngleMath.SmoothDamp(current.Z, target.Z, ref _velocity.Z, Smoothing, deltaTime));
}
