using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Packages.Vehicles;

namespace Groundworks.Game.Objectives;

/// <summary>
/// Leaves dark prints behind a machine's rear wheels or tracks on soft ground (ground whose picture is one of
/// <see cref="SoftGround"/>): a print every <see cref="Spacing"/> metres a wheel rolls, laid flat on the ground
/// along the way it went. A fixed number of prints is kept and the oldest is picked up to lay the next, so a
/// long drive costs nothing more.
/// </summary>
public sealed class TyreMarks : Component
{
    public float Spacing = 0.7f;

    /// <summary>Width of a print across the wheel.</summary>
    public float Width = 0.45f;

    /// <summary>Pictures of the ground that takes prints (dirt, mud, gravel).</summary>
    public HashSet<Texture> SoftGround = new();

    /// <summary>The prints, placed in the world under <see cref="Holder"/>; made by the scene.</summary>
    public List<SceneTransform> Prints = new();

    private readonly Dictionary<VehicleWheel, Vector3> _lastPrint = new();
    private VehicleController? _controller;
    private int _next;

    protected override void Start() => _controller = GetComponent<VehicleController>();

    protected override void LateUpdate()
    {
        if (_controller is null || Prints.Count == 0) return;
        // Indexed: a foreach over the read-only list would box its enumerator every frame.
        var wheels = _controller.Wheels;
        for (int i = 0; i < wheels.Count; i++)
        {
            var wheel = wheels[i];
            if (wheel.Steers || wheel.Visual is null) continue;
            if (!wheel.IsGrounded || !IsSoft(wheel.Ground))
            {
                _lastPrint.Remove(wheel);
                continue;
            }
            var at = wheel.ContactPoint;
            if (!_lastPrint.TryGetValue(wheel, out var last))
            {
                _lastPrint[wheel] = at;
                continue;
            }
            if (Vector3.DistanceSquared(at, last) < Spacing * Spacing) continue;
            Lay(last, at, wheel.ContactNormal);
            _lastPrint[wheel] = at;
        }
    }

    private void Lay(Vector3 from, Vector3 to, Vector3 normal)
    {
        var print = Prints[_next];
        _next = (_next + 1) % Prints.Count;
        var along = to - from;
        print.Position = (from + to) * 0.5f + normal * 0.025f;
        print.Rotation = SceneTransform.LookRotation(along, normal);
        print.LocalScale = new Vector3(Width, 1f, along.Length() * 1.05f);
        print.Owner.SetActive(true);
    }

    private bool IsSoft(Collider? ground) =>
        ground?.Owner.GetComponent<MeshVisual>()?.Material?.MainTexture is { } picture && SoftGround.Contains(picture);
}
