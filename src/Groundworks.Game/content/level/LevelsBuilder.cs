using System.Numerics;
using Groundworks.Engine.Core;

namespace Groundworks.Game.Content.Level;

/// <summary>Turns the level definitions of one mode into level roots under its site, checking each as it is built.</summary>
internal static class LevelsBuilder
{
    public static IReadOnlyList<LevelRefs> Build(SceneObject site, LevelKit kit, IReadOnlyList<LevelDefinition> definitions, float siteHalfSize)
    {
        var levels = new List<LevelRefs>();
        for (int i = 0; i < definitions.Count; i++)
        {
            var definition = definitions[i];
            LevelDefinitionCheck.CheckNumbering(definition, i + 1);
            var level = BuildOne(site, kit, definition);
            LevelDefinitionCheck.Check(level, siteHalfSize);
            level.Root.SetActive(false);
            levels.Add(level);
        }
        return levels;
    }

    private static LevelRefs BuildOne(SceneObject site, LevelKit kit, LevelDefinition definition)
    {
        var root = LevelKit.Root(site, definition.Id.Number);
        var (position, heading) = definition.Spawn;
        var spawn = LevelKit.Spawn(root, position, heading);
        var level = definition.Build(new LevelBuild(root, kit));
        level.Definition = definition;
        level.Root = root;
        level.SpawnPoint = spawn;
        level.Route = definition.Route.Select(p => site.Transform.TransformPoint(p)).ToArray();
        // Home levels start with a voice line; the level controller switches it on.
        if (definition.Id.Home) level.Voice = LevelKit.Voice(root);
        return level;
    }
}
