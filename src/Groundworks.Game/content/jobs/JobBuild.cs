/*
 * Collects what a job's objects make while they are built into a level, then hands it over as one
 * LevelRefs. The level's root, kit and materials are read through from the wrapped LevelBuild,
 * while the settable slots and lists start empty and are filled during building. Refs must come
 * last, once the objects have filled them in.
 */
using Groundworks.Engine.Core;
using Groundworks.Game.Content.Level;

namespace Groundworks.Game.Content.Jobs;

/// <summary>What a job's objects build with, and what each built object is to the level (its target, its beacon, its pieces, …).</summary>
internal sealed class JobBuild(LevelBuild level)
{
    public SceneObject Root => level.Root;

    public LevelKit Kit => level.Kit;

    public SiteMaterials Materials => level.Materials;

    public LevelBuild Level => level;

    /// <summary>
    /// A slot keeps only the last object assigned, so a second one would silently replace the
    /// first; null means the job has none.
    /// </summary>
    public SceneObject? StopPoint { get; set; }
    public SceneObject? StopVolume { get; set; }
    public SceneTransform? ParkPoint { get; set; }
    public SceneObject? FinishMarker { get; set; }
    public SceneObject? ObjectiveMarker { get; set; }
    public SceneObject? FinishVolume { get; set; }
    public SceneObject? CutSceneCamera { get; set; }
    public SceneObject? Boundary { get; set; }
    public SceneObject? StopVolumeForLoad { get; set; }
    public SceneObject? House { get; set; }
    public StagedTruck? LoadingTruck { get; set; }
    /// <summary>
    /// The lists are never null: a job without such objects hands over an empty list.
    /// </summary>
    public List<SceneObject> Pieces { get; } = [];
    public List<SceneObject> Patches { get; } = [];
    public List<SceneObject> Material { get; } = [];
    public List<SceneObject> Houses { get; } = [];
    public List<SceneObject> Rubble { get; } = [];

    /// <summary>
    /// Only StopPoint is mandatory and throws when unset; the other slots pass on as null. Slots
    /// are read at the call, so one set afterwards does not reach the returned LevelRefs.
    /// </summary>
    public LevelRefs Refs() => new()
    {
        StopPoint = StopPoint ?? throw new InvalidOperationException("A job was built without a target; its check lets no such job through, so check it first."),
        StopVolume = StopVolume,
        ParkPoint = ParkPoint,
        FinishMarker = FinishMarker,
        ObjectiveMarker = ObjectiveMarker,
        FinishVolume = FinishVolume,
        CutSceneCamera = CutSceneCamera,
        Boundary = Boundary,
        StopVolumeForLoad = StopVolumeForLoad,
        House = House,
        LoadingTruck = LoadingTruck,
        Pieces = Pieces,
        Patches = Patches,
        Material = Material,
        Houses = Houses,
        Rubble = Rubble,
    };
}
