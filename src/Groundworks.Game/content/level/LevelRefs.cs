using Groundworks.Engine.Core;

namespace Groundworks.Game.Content.Level;

/// <summary>
/// One level's objects: its root (inactive until the level plays), where its machine starts, its target
/// and every marker, volume, piece and staged object the level's scripts are wired to. What a level does
/// not have stays null or empty.
/// </summary>
public sealed class LevelRefs
{
    /// <summary>The definition the level was built from (set by <see cref="LevelsBuilder"/>).</summary>
    public LevelDefinition Definition { get; internal set; } = null!;

    public SceneObject Root { get; internal set; } = null!;

    /// <summary>Where the level's machine is placed, with its heading, at level start.</summary>
    public SceneTransform SpawnPoint { get; internal set; } = null!;

    /// <summary>The definition's route in world positions, for drivers who follow it.</summary>
    public IReadOnlyList<System.Numerics.Vector3> Route { get; internal set; } = [];

    /// <summary>The level's target (a stop point, unloading point or start-of-play staging), shown when the instruction is closed.</summary>
    public required SceneObject StopPoint { get; init; }

    /// <summary>The glowing pad that marks where to go (hidden by the quick-finish dismissal).</summary>
    public SceneObject? FinishMarker { get; internal set; }

    /// <summary>A beacon over the objective (hidden when the level is shown complete).</summary>
    public SceneObject? ObjectiveMarker { get; internal set; }

    /// <summary>The trigger volume of a stop point, where a machine is taken out of the driver's hands.</summary>
    public SceneObject? StopVolume { get; internal set; }

    /// <summary>The exact spot and heading a machine is parked at on a stop point; its name selects the stop point's instruction.</summary>
    public SceneTransform? ParkPoint { get; internal set; }

    /// <summary>A volume tagged "FinishPoint" that the truck's volume meets at the unloading point, or a volume a trailer reaches.</summary>
    public SceneObject? FinishVolume { get; internal set; }

    /// <summary>Pieces tagged "Gravel", named by number, that a road-working machine meets.</summary>
    public IReadOnlyList<SceneObject> Pieces { get; internal set; } = [];

    /// <summary>Road patches shown as pieces are worked (inactive), indexed as the level's road-working script expects.</summary>
    public IReadOnlyList<SceneObject> Patches { get; internal set; } = [];

    /// <summary>Material a bucket picks up: objects tagged "Snow".</summary>
    public IReadOnlyList<SceneObject> Material { get; internal set; } = [];

    /// <summary>The parked truck a digging machine loads.</summary>
    public StagedTruck? LoadingTruck { get; internal set; }

    /// <summary>The camera of the level's short scene (inactive).</summary>
    public SceneObject? CutSceneCamera { get; internal set; }

    /// <summary>Sheds to knock down: each a kinematic parent body whose children are kinematic pieces.</summary>
    public IReadOnlyList<SceneObject> Houses { get; internal set; } = [];

    /// <summary>Blocks tagged "Exittrigger" to push out of <see cref="Boundary"/>.</summary>
    public IReadOnlyList<SceneObject> Rubble { get; internal set; } = [];

    /// <summary>The volume whose leaving bodies fill the progress bar.</summary>
    public SceneObject? Boundary { get; internal set; }

    /// <summary>The "Stop" volume that delivered materials reach.</summary>
    public SceneObject? StopVolumeForLoad { get; internal set; }

    /// <summary>The house that rises in the closing scene (its pieces start sunk into the frame).</summary>
    public SceneObject? House { get; internal set; }

    /// <summary>A panel or effect the level shows at its finish volume (instruction, dust).</summary>
    public SceneObject? PostInstruction { get; internal set; }

    /// <summary>The voice-over of a Home level, switched on at level start (inactive).</summary>
    public SceneObject? Voice { get; internal set; }
}
