using Groundworks.Game.Level;

namespace Groundworks.Game.Content.Level;

internal static partial class LevelSceneWiring
{
    /// <summary>The job guide on the level controller's object with a plan for every level, what shows it, and recovery.</summary>
    private static void WireGuidance(LevelSceneRefs s)
    {
        var guide = s.Controller.AddComponent<JobGuide>();
        guide.Plans.AddRange(s.AllLevels.Select(level => GuidePlanBuilder.Plan(level, s)));
        GuidanceBuilder.Display(s);
        GuidanceBuilder.Map(s);
        GuidanceBuilder.Recovery(s);
        GuidanceBuilder.BucketHint(s);
    }
}
