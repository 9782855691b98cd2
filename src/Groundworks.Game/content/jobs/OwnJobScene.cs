using Groundworks.Game.Content.Level;

namespace Groundworks.Game.Content.Jobs;

/// <summary>
/// The level scene built for the player's own job: the demonstration runs and the kept best runs belong to the level the
/// job plays by, not to the job, so the buttons that show them are not offered.
/// </summary>
internal static class OwnJobScene
{
    public static void Adjust(LevelSceneRefs scene)
    {
        if (!OwnJobPlay.IsPlaying) return;
        var panels = scene.Panels;
        foreach (var button in new[] { panels.ShowMeButton, panels.GhostButton, panels.FailedShowMeButton }) button.Owner.SetActive(false);
    }
}
