namespace Groundworks.Engine.Physics;

/// <summary>Orders bodies parents first, so a body's pose is written before those of bodies nested under it.</summary>
internal sealed class HostDepthOrder : IComparer<SimulatedBody>
{
    public static readonly HostDepthOrder Instance = new();

    public int Compare(SimulatedBody? x, SimulatedBody? y) => (x?.Depth ?? 0).CompareTo(y?.Depth ?? 0);
}
