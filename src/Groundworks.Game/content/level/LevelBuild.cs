using Groundworks.Engine.Core;

namespace Groundworks.Game.Content.Level;

/// <summary>What a level definition builds with: its own root (inactive until the level plays) and the kit of parts.</summary>
internal sealed record LevelBuild(SceneObject Root, LevelKit Kit)
{
    public SiteMaterials Materials => Kit.Materials;
}
