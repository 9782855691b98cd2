using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Content.Vehicles;

namespace Groundworks.Game.Content.Level;

/// <summary>The six drivable machines of the level scene and the extra parts the level's scripts use on them.</summary>
public sealed class LevelVehicles
{
    public required SceneObject Root { get; init; }

    public required VehicleModel Excavator { get; init; }
    public required VehicleModel Truck { get; init; }
    public required VehicleModel Roller { get; init; }
    public required VehicleModel Mixer { get; init; }
    public required VehicleModel MudCollector { get; init; }
    public required VehicleModel Plainer { get; init; }

    /// <summary>The excavator's bucket volume: what it meets is material, the drop zone or a trailer.</summary>
    public required SceneObject ExcavatorBucketVolume { get; init; }

    /// <summary>The mud collector's bucket volume.</summary>
    public required SceneObject MudCollectorBucketVolume { get; init; }

    /// <summary>Stones shown in the excavator's bucket after scooping the stone heap (the model's own load stands for gravel).</summary>
    public required SceneObject ExcavatorBucketStones { get; init; }

    public required SceneObject MudCollectorBucketStones { get; init; }

    /// <summary>Dust under the excavator's bucket when it pours (inactive).</summary>
    public required SceneObject ExcavatorDust { get; init; }

    public required SceneObject MudCollectorDust { get; init; }

    /// <summary>Close-up cameras that look over each digging machine's arm while it works (inactive).</summary>
    public required SceneObject ExcavatorCloseUpCamera { get; init; }

    public required SceneObject MudCollectorCloseUpCamera { get; init; }

    /// <summary>The truck's load variants in the trailer: stones, gravel (the second load) and bricks.</summary>
    public required IReadOnlyList<SceneObject> TruckStones { get; init; }

    /// <summary>Load pieces of each variant, in the order of <see cref="TruckStones"/>.</summary>
    public required IReadOnlyList<IReadOnlyList<SceneObject>> TruckLoadPieces { get; init; }

    /// <summary>The volume behind the tailgate that load pieces pass when they slide out, and that meets the unloading point.</summary>
    public required SceneObject TruckUnloadVolume { get; init; }

    /// <summary>Volumes of the road-working machines that meet the pieces they work (roller, mixer, plainer, and the truck in the driveway levels).</summary>
    public required SceneObject RollerWorkVolume { get; init; }
    public required SceneObject MixerWorkVolume { get; init; }
    public required SceneObject PlainerWorkVolume { get; init; }
    public required SceneObject TruckWorkVolume { get; init; }

    /// <summary>Dust behind the tailgate while the load slides out (inactive).</summary>
    public required SceneObject TruckSpill { get; init; }

    /// <summary>The concrete running down the mixer's chute (inactive until it pours).</summary>
    public required SceneObject MixerFlow { get; init; }

    /// <summary>Working sounds (hydraulics) of the digging machines and the truck, inactive until a part moves.</summary>
    public required SceneObject ExcavatorWorkSound { get; init; }
    public required SceneObject MudCollectorWorkSound { get; init; }
    public required SceneObject TruckWorkSound { get; init; }

    /// <summary>The roller's effect objects whose visuals are switched on when it takes over from the truck.</summary>
    public required IReadOnlyList<SceneObject> RollerParticles { get; init; }

    /// <summary>All six, in the order of <see cref="VehicleKind"/>.</summary>
    public IReadOnlyList<VehicleModel> All => [Excavator, Truck, Roller, Mixer, MudCollector, Plainer];

    public VehicleModel Of(VehicleKind kind) => All[(int)kind];
}
