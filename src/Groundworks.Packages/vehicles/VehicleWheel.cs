using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;

namespace Groundworks.Packages.Vehicles;

/// <summary>
/// One wheel (or one contact point of a track or roller drum) of a <see cref="VehicleController"/>: where its hub
/// rests in the vehicle, how big it is, whether it steers, and what it touched in the last physics step.
/// </summary>
public sealed class VehicleWheel
{
    private readonly Vector3 _visualRestAngles;

    internal VehicleWheel(Vector3 hubPosition, float radius, bool steers, SceneTransform? visual)
    {
        HubPosition = hubPosition;
        Radius = radius;
        Steers = steers;
        Visual = visual;
        _visualRestAngles = visual?.LocalEulerAngles ?? Vector3.Zero;
    }

    /// <summary>Centre of the wheel at rest on level ground, in the vehicle root's local space.</summary>
    public Vector3 HubPosition { get; }

    public float Radius { get; }

    /// <summary>Turned by the steering (the front axle of a wheeled vehicle).</summary>
    public bool Steers { get; }

    /// <summary>The wheel's mesh, spun with the speed and turned with the steering; null for a contact point with no mesh of its own.</summary>
    public SceneTransform? Visual { get; }

    /// <summary>The wheel touched the ground in the last physics step.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>Metres the spring is squeezed beyond its relaxed length; 0 off the ground.</summary>
    public float Compression { get; private set; }

    /// <summary>Newtons the ground pushes back with; 0 off the ground.</summary>
    public float Load { get; private set; }

    public Vector3 ContactPoint { get; private set; }

    public Vector3 ContactNormal { get; private set; }

    /// <summary>The collider under the wheel, or null off the ground.</summary>
    public Collider? Ground { get; private set; }

    /// <summary>Spin of the wheel's mesh about its axle, degrees.</summary>
    internal float SpinAngle { get; private set; }

    /// <summary>Where the spring pushes the body: the hub's place this step.</summary>
    internal Vector3 PushPoint { get; private set; }

    internal void Touch(Collider ground, Vector3 point, Vector3 normal, Vector3 pushPoint, float compression, float load)
    {
        PushPoint = pushPoint;
        IsGrounded = true;
        Ground = ground;
        ContactPoint = point;
        ContactNormal = normal;
        Compression = compression;
        Load = load;
    }

    internal void LeaveGround()
    {
        IsGrounded = false;
        Ground = null;
        Compression = 0f;
        Load = 0f;
    }

    /// <summary>Rolls the mesh <paramref name="distance"/> metres and turns it to <paramref name="steerAngle"/> degrees.</summary>
    internal void ShowMotion(float distance, float steerAngle)
    {
        if (Visual is null) return;
        SpinAngle = AngleMath.Wrap360(SpinAngle + distance / Radius * (180f / MathF.PI));
        Visual.LocalEulerAngles = _visualRestAngles + new Vector3(SpinAngle, Steers ? steerAngle : 0f, 0f);
    }
}
