using Groundworks.Engine.Core;

namespace Groundworks.Game.Menus;

/// <summary>
/// Prepares the Road environment's root in the level scene when it is switched on: the vehicle camera, the
/// player, the on-screen controls and the HUD come on; the dump truck's panel goes off when there is one.
/// </summary>
public sealed class OnenableRoadLevels : Component
{
    public SceneObject VehicleCamera = null!;
    public SceneObject Player = null!;
    public SceneObject Controlls = null!;
    public SceneObject Hud = null!;
    public SceneObject? TruckControlls;

    protected override void OnEnable()
    {
        VehicleCamera.SetActive(true);
        Player.SetActive(true);
        Controlls.SetActive(true);
        Hud.SetActive(true);
        TruckControlls?.SetActive(false);
    }
}
