namespace Groundworks.Packages.Ads;

/// <summary>
/// Where the ad network does its background work. A real network answers on its own threads after a
/// network round trip; tests swap in <see cref="ManualAdScheduler"/> to decide when that happens.
/// </summary>
public interface IAdScheduler
{
    /// <summary>Runs <paramref name="work"/> once, off the calling thread, after <paramref name="delay"/>.</summary>
    void Schedule(TimeSpan delay, Action work);
}
