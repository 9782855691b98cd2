using System.Runtime.CompilerServices;
using Groundworks.Engine.Core;

namespace Groundworks.Game.Content.Level;

/// <summary>
/// Everything in a built level scene that the level's scripts are wired to and tests look for: the two
/// sites with their twenty levels, the six machines, the cameras, the interface and the sounds.
/// </summary>
public sealed class LevelSceneRefs
{
    private static readonly ConditionalWeakTable<Scene, LevelSceneRefs> _byScene = new();
    private readonly Dictionary<LevelRefs, SceneObject> _workControls = new();

    public required Scene Scene { get; init; }

    /// <summary>The object that carries the level controller.</summary>
    public required SceneObject Controller { get; init; }

    public required SceneObject RoadSite { get; init; }
    public required SceneObject HomeSite { get; init; }

    /// <summary>Road levels 1 to 10, in order.</summary>
    public required IReadOnlyList<LevelRefs> RoadLevels { get; init; }

    /// <summary>Home levels 1 to 10, in order.</summary>
    public required IReadOnlyList<LevelRefs> HomeLevels { get; init; }

    public required LevelVehicles Vehicles { get; init; }
    public required LevelCameras Cameras { get; init; }
    public required LevelHud Hud { get; init; }
    public required LevelPanels Panels { get; init; }
    public required LevelSounds Sounds { get; init; }

    /// <summary>
    /// For each level with a work spot (a digging machine parked before material), the staging object that the
    /// stop point switches on to bring up the work controls.
    /// </summary>
    public IReadOnlyDictionary<LevelRefs, SceneObject> WorkControls => _workControls;

    internal void AddWorkControls(LevelRefs level, SceneObject staging) => _workControls[level] = staging;

    public IEnumerable<LevelRefs> AllLevels => RoadLevels.Concat(HomeLevels);

    /// <summary>The level where a waiting machine takes over from the truck.</summary>
    public LevelRefs HandOverLevel => AllLevels.Single(l => l.Definition.WaitingMachine is not null);

    /// <summary>The level by mode and number; null for a number it does not have.</summary>
    public LevelRefs? Level(Groundworks.Game.State.LevelId id) => Level(id.Home, id.Number);

    /// <summary>The level of an environment by number (1 to 10); null for a number it does not have.</summary>
    public LevelRefs? Level(bool home, int number)
    {
        var levels = home ? HomeLevels : RoadLevels;
        return number >= 1 && number <= levels.Count ? levels[number - 1] : null;
    }

    /// <summary>The references of a scene built by <see cref="LevelSceneBuilder"/>, or null for any other scene.</summary>
    public static LevelSceneRefs? Of(Scene scene) => _byScene.TryGetValue(scene, out var refs) ? refs : null;

    internal void Remember() => _byScene.AddOrUpdate(Scene, this);
}
