using Groundworks.Engine.Core;
using Groundworks.Game.State;
using Groundworks.Packages.Vehicles;

namespace Groundworks.Game.Vehicles;

/// <summary>
/// On the view button, beside the chase camera's own step: makes sure the view it steps to is the one on the
/// screen. The follow camera, while on, would keep the screen, so stepping to a fixed view switches it off (as
/// the camera button would). At a work spot, where the close-up has the screen, the button steps close-up,
/// fixed view 1, 2, ..., and back to the close-up.
/// </summary>
public sealed class ViewButtonHandover : Component
{
    /// <summary>The chase camera whose viewpoints the button steps through.</summary>
    public FollowCamera? Chase;

    /// <summary>The camera button, which switches the follow camera.</summary>
    public CameraControl? FollowButton;

    /// <summary>The close-up cameras of the digging machines.</summary>
    public List<SceneObject> CloseUps = new();

    private SceneObject? setAside;

    /// <summary>Bound after the chase camera's step, so <see cref="FollowCamera.Switch"/> already shows the new view.</summary>
    public void ViewPressed()
    {
        if (Chase is null) return;
        if (Chase.Switch != 0 && GameManager.Instance.Exc_Camera && Chase.GetComponent<VehicleCamera>() is { Target: not null })
            FollowButton?.CamToggle();
        foreach (var closeUp in CloseUps)
        {
            if (!closeUp.ActiveInHierarchy) continue;
            closeUp.SetActive(false);
            setAside = closeUp;
            return;
        }
        if (Chase.Switch != 0 || setAside is not { IsAlive: true } back) return;
        back.SetActive(true);
        setAside = null;
    }
}
