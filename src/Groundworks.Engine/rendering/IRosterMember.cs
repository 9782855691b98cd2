namespace Groundworks.Engine.Rendering;

/// <summary>Something kept in one <see cref="ComponentRoster{T}"/>, which stores the member's place in it.</summary>
internal interface IRosterMember
{
    int RosterSlot { get; set; }
}
