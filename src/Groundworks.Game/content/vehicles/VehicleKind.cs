namespace Groundworks.Game.Content.Vehicles;

/// <summary>The six machines of the game.</summary>
public enum VehicleKind
{
    Excavator,
    DumpTruck,
    RoadRoller,
    ConcreteMixer,
    MudCollector,
    RoadPlainer,
}
