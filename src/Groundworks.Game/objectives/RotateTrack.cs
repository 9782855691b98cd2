using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Packages.Vehicles;

namespace Groundworks.Game.Objectives;

/// <summary>
/// On a crawler track belt: slides the belt's texture one way while the vehicle drives forward and the other
/// way under full brake; a vehicle standing, or reversing without the brake, leaves the belt where it is.
/// </summary>
public sealed class RotateTrack : Component
{
    private const float MovingSpeed = 0.1f;
    private const float BeltSpeed = 4f;

    /// <summary>The vehicle's car controller, on this object or a parent, taken when the scene starts.</summary>
    public VehicleController? carController;

    /// <summary>Its own mesh visual, taken when the scene starts.</summary>
    public MeshVisual? rend;

    private Material? _material;

    protected override void Start()
    {
        carController = Owner.GetComponentInParent<VehicleController>();
        rend = GetComponent<MeshVisual>();
        if (carController is null) Runtime.Log.Warning($"Track '{Name}' belongs to no vehicle with a car controller; its belt will not move.");
        if (rend is null) Runtime.Log.Warning($"Track '{Name}' has no mesh visual whose texture could slide; put RotateTrack beside one.");
    }

    protected override void Update()
    {
        if (carController is null) return;
        float speed = carController.Speed;
        float brake = carController.BrakeInput;
        float t = (float)Time.ScaledTime;
        // In this order: full brake wins over driving forward because it is applied last.
        if (speed > MovingSpeed) Slide(-BeltSpeed * t);
        if (speed < -MovingSpeed && brake == 1f) Slide(BeltSpeed * t);
        if (brake == 1f) Slide(BeltSpeed * t);
    }

    private void Slide(float offset)
    {
        if (rend is null) return;
        if (_material is null || rend.Material != _material) _material = rend.MakeMaterialUnique();
        if (_material is not null) _material.MainTextureOffset = new Vector2(0f, offset);
    }
}
