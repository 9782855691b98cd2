using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Level;

namespace Groundworks.Game.Objectives;

/// <summary>
/// On a building of a scripted scene: the moment its object is first switched on it falls apart in dust, seen
/// through the destruction camera. It neither restores the camera nor reports to the level.
/// </summary>
public sealed class DestroyBuliding : Component
{
    /// <summary>Its own object, whose direct children are the loose pieces.</summary>
    public SceneObject? partsParent;

    /// <summary>The pieces, gathered at the collapse.</summary>
    public SceneObject[] parts = [];

    /// <summary>Dust shown as the building falls.</summary>
    public SceneObject? dustParticles;

    protected override void Start()
    {
        partsParent = Owner;
        SceneActive();
    }

    /// <summary>Collapses the building in view of the destruction camera.</summary>
    public void SceneActive()
    {
        PartsDestroyed();
        var lm = LevelManager.Find(Runtime);
        if (lm?.vehicleCamera?.GetComponent<CameraView>() is { } view) view.Enabled = false;
        lm?.DestructionCam?.SetActive(true);
        dustParticles?.SetActive(true);
    }

    public void PartsDestroyed() => parts = HouseCollapse.Release(this, partsParent);
}
