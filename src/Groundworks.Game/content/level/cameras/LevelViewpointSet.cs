using Groundworks.Engine.Core;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game.Content.Level;

/// <summary>On a level's root: when the level switches on, the view button gets this level's fixed viewpoints.</summary>
public sealed class LevelViewpointSet : Component
{
    /// <summary>The chase camera whose view button cycles the viewpoints.</summary>
    public FollowCamera? Camera;

    public List<SceneTransform> Views = new();

    protected override void OnEnable()
    {
        if (Camera is null)
        {
            Runtime.Log.Warning($"The viewpoints of '{Owner.Name}' have no chase camera to go to; set Camera when wiring the scene.");
            return;
        }
        Camera.cameraSwitchView = Views;
    }
}
