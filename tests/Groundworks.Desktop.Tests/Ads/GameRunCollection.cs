namespace Groundworks.Desktop.Tests.Ads;

/// <summary>
/// Tests that run the game's scripts headless share the game's process-wide state (the advert
/// orchestrator's instance, the app-open clock), so they run one after another.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameRunCollection
{
    public const string Name = "Game run";
}
