using Groundworks.Engine.Core;

namespace Groundworks.Game.Content.Level;

/// <summary>
/// One level's objects: its root (inactive until the level plays), where its machine starts, its target
/// and every marker, volume, piece and staged object the level's scripts are wired to. What a level does
/// not have stays null or empty.
/// </summary>
public sealed class LevelRefs
{
    public required LevelPlanEntry Plan { get; init; }

    public required SceneObject Root { get; init; }

    /// <summary>Where the level's machine is placed, with its heading, at level start.</summary>
    public required SceneTransform SpawnPoint { get; init; }

    /// <summary>The level's target (a stop point, unloading point or start-of-play staging), shown when the instruction is closed.</summary>
    public required SceneObject StopPoint { get; init; }

    /// <summary>The glowing pad that marks where to go (hidden by the quick-finish dismissal).</summary>
    public SceneObject? FinishMarker { get; init; }

    /// <summary>A beacon over the objective (hidden when the level is shown complete).</summary>
    public SceneObject? ObjectiveMarker { get; init; }

    /// <summary>The trigger volume of a stop point, where a machine is taken out of the driver's hands.</summary>
    public SceneObject? StopVolume { get; init; }

    /// <summary>The exact spot and heading a machine is parked at on a stop point; its name selects the stop point's instruction.</summary>
    public SceneTransform? ParkPoint { get; init; }

    /// <summary>A volume tagged "FinishPoint" that the truck's volume meets at the unloading point, or a volume a trailer reaches.</summary>
    public SceneObject? FinishVolume { get; init; }

    /// <summary>Pieces tagged "Gravel", named by number, that a road-working machine meets.</summary>
    public IReadOnlyList<SceneObject> Pieces { get; init; } = [];

    /// <summary>Road patches shown as pieces are worked (inactive), indexed as the level's road-working script expects.</summary>
    public IReadOnlyList<SceneObject> Patches { get; init; } = [];

    /// <summary>Material a bucket picks up: objects tagged "Snow".</summary>
    public IReadOnlyList<SceneObject> Material { get; init; } = [];

    /// <summary>The parked truck a digging machine loads.</summary>
    public StagedTruck? LoadingTruck { get; init; }

    /// <summary>The camera of the level's short scene (inactive).</summary>
    public SceneObject? CutSceneCamera { get; init; }

    /// <summary>Sheds to knock down: each a kinematic parent body whose children are kinematic pieces.</summary>
    public IReadOnlyList<SceneObject> Houses { get; init; } = [];

    /// <summary>Blocks tagged "Exittrigger" to push out of <see cref="Boundary"/>.</summary>
    public IReadOnlyList<SceneObject> Rubble { get; init; } = [];

    /// <summary>The volume whose leaving bodies fill the progress bar.</summary>
    public SceneObject? Boundary { get; init; }

    /// <summary>The "Stop" volume that delivered materials reach.</summary>
    public SceneObject? StopVolumeForLoad { get; init; }

    /// <summary>The house that rises in the closing scene (its pieces start sunk into the frame).</summary>
    public SceneObject? House { get; init; }

    /// <summary>A panel or effect the level shows at its finish volume (instruction, dust).</summary>
    public SceneObject? PostInstruction { get; init; }

    /// <summary>The voice-over of a Home level, switched on at level start (inactive).</summary>
    public SceneObject? Voice { get; init; }
}
