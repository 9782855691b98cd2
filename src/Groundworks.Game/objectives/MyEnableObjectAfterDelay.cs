using Groundworks.Engine.Core;

namespace Groundworks.Game.Objectives;

/// <summary>
/// Timed activation whose closing step hands a cut-scene back to play: switching the staging object off
/// switches the listed objects on and, with each of them, the main camera off and the loader truck and
/// level assets on.
/// </summary>
public sealed class MyEnableObjectAfterDelay : DelayedActivation
{
    public List<SceneObject?> EnableobjectOndisable = new();

    public SceneObject? MainCamera;
    public SceneObject? LoaderTruck;
    public SceneObject? LevelAsset;

    protected override void OnDisable()
    {
        if (!isEnableObjectOnDisable) return;
        // The camera, truck and assets change only along with a listed object: an empty list leaves them alone.
        foreach (var obj in EnableobjectOndisable)
        {
            obj?.SetActive(true);
            MainCamera?.SetActive(false);
            LoaderTruck?.SetActive(true);
            LevelAsset?.SetActive(true);
        }
    }
}
