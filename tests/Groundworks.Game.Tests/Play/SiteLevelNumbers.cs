namespace Groundworks.Game.Tests.Play;

/// <summary>The level numbers of one site, Road or Home, for tests that play each of its levels in turn.</summary>
public static class SiteLevelNumbers
{
    public static TheoryData<int> All() => new(Enumerable.Range(1, 10));
}
