using Groundworks.Engine.Core;

namespace Groundworks.Game.Level;

/// <summary>On a result panel: asks for the result's ads when the panel shows and hides the listed objects.</summary>
public sealed class OnComplete : Component
{
    /// <summary>Objects hidden when the panel shows; entries may be empty.</summary>
    public SceneObject?[] players = [];

    protected override void OnEnable()
    {
        LevelManager.lm?.ShowAds();
        foreach (var player in players)
        {
            if (player is { IsAlive: true }) player.SetActive(false);
        }
    }
}
