using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using Groundworks.Game.Level;
using Groundworks.Game.State;
using Groundworks.Packages.Vehicles;

namespace Groundworks.Game.Vehicles;

/// <summary>The camera button: switches the package camera's following of a vehicle on and off and swaps the button's picture.</summary>
public sealed class CameraControl : Component
{
    /// <summary>The camera object carrying the package camera.</summary>
    public SceneObject? Camera;

    /// <summary>What the camera follows while following is on, when no level machine is being driven.</summary>
    public SceneTransform? Target;

    /// <summary>The button's pictures: following off, following on.</summary>
    public UiPicture?[] CamSprite = [];

    public UiImage? CameraBtn;

    private bool shownAtStart;

    /// <summary>
    /// Following stays on from level to level: a level that starts with it on follows its own machine from the
    /// first frame, with the button's picture to match, so the first press switches it off as the picture says.
    /// </summary>
    protected override void LateUpdate()
    {
        if (shownAtStart) return;
        var camera = Camera?.GetComponent<VehicleCamera>();
        if (GameManager.Instance.Exc_Camera && camera is { Target: null } && Followed() is { } machine)
        {
            camera.SetTarget(machine);
            ShowPicture(1);
        }
        shownAtStart = true;
    }

    public void CamToggle()
    {
        var game = GameManager.Instance;
        var camera = Camera?.GetComponent<VehicleCamera>();
        if (game.Exc_Camera)
        {
            camera?.SetTarget(null);
            game.Exc_Camera = false;
            ShowPicture(0);
        }
        else
        {
            camera?.SetTarget(Followed());
            game.Exc_Camera = true;
            ShowPicture(1);
        }
    }

    /// <summary>
    /// The machine the player drives in this level (it changes when play is handed from the truck to the roller);
    /// the authored target only where no level is running. Following a machine parked elsewhere would show an
    /// empty corner of the site.
    /// </summary>
    private SceneObject? Followed() =>
        LevelManager.Find(Runtime)?.PlayerMain is { IsAlive: true } driven ? driven : Target?.Owner;

    private void ShowPicture(int index)
    {
        if (CameraBtn is not null && index < CamSprite.Length) CameraBtn.Picture = CamSprite[index];
    }
}
