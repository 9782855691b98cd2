using System.Collections;
using Groundworks.Engine.Animation;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Level;
using Groundworks.Game.State;
using Groundworks.Packages.Tweening;
using Groundworks.Packages.Vehicles;

namespace Groundworks.Game.Objectives;

/// <summary>
/// A stop point at the end of a level's drive: the arriving vehicle is taken out of the driver's hands
/// (parked at the exact spot, physics and driving controls off) and then, depending on the level, handed to
/// the excavator's work controls, animated, shown in a short cut-scene that ends the level, or wins at once.
/// </summary>
#pragma warning disable CS8981 // The scenes know this script by its lower-case name.
public sealed class excvatorstop
#pragma warning restore CS8981
    : Component, ITriggerReceiver
{
    private const float GlideSeconds = 2f;
    private const float CutSceneSeconds = 2f;

    /// <summary>A stone level's stop point: parking is followed by the stone-digging animation.</summary>
    public bool stoneLevel;

    /// <summary>Exact parking position and orientation; its object's name also selects the instruction.</summary>
    public SceneTransform? point;

    /// <summary>The driving controls panel.</summary>
    public SceneObject? vehicalcontrol;

    /// <summary>The excavator's automatic work controls.</summary>
    public SceneObject? autooexecontrol;

    /// <summary>The camera used while the vehicle works here.</summary>
    public SceneObject? exCamera;

    /// <summary>The excavator's slider panel.</summary>
    public SceneObject? excControl;

    /// <summary>Shown at the stop point named "Level-3_stop".</summary>
    public SceneObject? InstructionPanel;

    public void OnTriggerEntered(Collider other)
    {
        if (other.Owner.Tag is not ("botom" or "Trailer")) return;
        if (point is null)
        {
            Runtime.Log.Warning($"Stop point '{Owner.Name}' has no parking point; set its point before a vehicle arrives.");
            return;
        }
        if (other.Owner.GetComponentInParent<VehicleController>() is not { } car)
        {
            Runtime.Log.Warning($"'{other.Owner.Name}' reached stop point '{Owner.Name}' but belongs to no vehicle with a vehicle controller; it is not stopped.");
            return;
        }
        Arrive(car, other.Owner.GetComponentInParent<ClipController>(), point);
    }

    public void OnTriggerExited(Collider other)
    {
    }

    private void Arrive(VehicleController car, ClipController? animation, SceneTransform spot)
    {
        var root = car.Transform;
        if (stoneLevel)
        {
            root.Position = spot.Position;
            Park(car, spot);
            vehicalcontrol?.SetActive(false);
            autooexecontrol?.SetActive(true);
            animation?.SetBool("StoneAnim", true);
            ShowWorkCamera();
            return;
        }
        if (LevelId.IsHome(1))
        {
            root.TweenPosition(spot.Position, GlideSeconds);
            Park(car, spot);
            LevelManager.lm?.minimap?.SetActive(false);
            StartRoutine(CutScene());
        }
        else if (LevelId.IsHome(5))
        {
            // The win comes at once, while the truck is still gliding to the spot.
            root.TweenPosition(spot.Position, GlideSeconds);
            Park(car, spot);
            LevelReport.Win(Runtime);
            return;
        }
        StopDriving(car);
        vehicalcontrol?.SetActive(false);
        if (LevelId.IsRoad(3) || LevelId.IsRoad(7) || LevelId.IsHome(6))
        {
            root.Position = spot.Position;
            root.Rotation = spot.Rotation;
            animation?.SetBool("GravelAnim", true);
            ShowWorkCamera();
            autooexecontrol?.SetActive(true);
        }
        if (spot.Owner.Name == "Level-3_stop") InstructionPanel?.SetActive(true);
    }

    private static void Park(VehicleController car, SceneTransform spot)
    {
        car.Transform.Rotation = spot.Rotation;
        StopDriving(car);
    }

    /// <summary>The car no longer answers the driver and physics no longer moves it.</summary>
    private static void StopDriving(VehicleController car)
    {
        car.Enabled = false;
        if (car.GetComponent<Body>() is { } body) body.IsKinematic = true;
    }

    /// <summary>The chase camera's view gives way to the stop point's own camera.</summary>
    private void ShowWorkCamera()
    {
        HideChaseCameraView();
        exCamera?.SetActive(true);
    }

    private static void HideChaseCameraView()
    {
        if (LevelManager.lm?.vehicleCamera?.GetComponent<CameraView>() is { } view) view.Enabled = false;
    }

    // Real time, so that the cut-scene ends even when the game is frozen meanwhile.
    private IEnumerator CutScene()
    {
        excControl?.SetActive(false);
        HideChaseCameraView();
        LevelManager.lm?.minimap?.SetActive(false);
        exCamera?.SetActive(true);
        vehicalcontrol?.SetActive(false);
        yield return Wait.RealSeconds(CutSceneSeconds);
        LevelReport.Win(Runtime);
    }
}
