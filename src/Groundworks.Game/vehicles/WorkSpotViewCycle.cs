using Groundworks.Engine.Core;

namespace Groundworks.Game.Vehicles;

/// <summary>
/// On the view button, beside the chase camera's own step: at a work spot, where the close-up has the screen,
/// the button steps close-up, fixed viewpoint 1, 2, ..., and back to the close-up, instead of stepping views
/// nobody can see behind it.
/// </summary>
public sealed class WorkSpotViewCycle : Component
{
    /// <summary>The chase camera whose viewpoints the button steps through.</summary>
    public FollowCamera? Chase;

    /// <summary>The close-up cameras of the digging machines.</summary>
    public List<SceneObject> CloseUps = new();

    private SceneObject? setAside;

    /// <summary>Bound after the chase camera's step, so <see cref="FollowCamera.Switch"/> already shows the new view.</summary>
    public void ViewPressed()
    {
        if (Chase is null) return;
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
