namespace Groundworks.Game.Tests.Layout;

/// <summary>
/// Tests that build many whole level scenes one after another run on their own, not beside the play-throughs:
/// the physics library numbers its shapes from one counter for the whole process, and shapes made by a test
/// running alongside would change the order in which a play-through's contacts are solved.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WholeScenesCollection
{
    public const string Name = "Whole scenes, run alone";
}
