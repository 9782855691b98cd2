using Groundworks.Game.Content.Vehicles;

namespace Groundworks.Game.Content.Level;

/// <summary>What one level asks of the player: its machine, its clock (0 for none), its objective count and its instruction.</summary>
public sealed record LevelPlanEntry(bool Home, int Number, VehicleKind Vehicle, int TimeSeconds, int Objective, string Instruction)
{
    public bool IsTimed => TimeSeconds > 0;
}
