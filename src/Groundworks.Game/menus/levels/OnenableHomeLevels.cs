using Groundworks.Engine.Core;

namespace Groundworks.Game.Menus;

/// <summary>Prepares the Home environment's root in the level scene when it is switched on: the stones stay hidden.</summary>
public sealed class OnenableHomeLevels : Component
{
    public SceneObject Stones = null!;

    protected override void OnEnable() => Stones.SetActive(false);
}
