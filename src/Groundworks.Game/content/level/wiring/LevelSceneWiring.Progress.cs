namespace Groundworks.Game.Content.Level;

internal static partial class LevelSceneWiring
{
    /// <summary>The job-progress card, on the interface's top bar.</summary>
    private static void WireJobProgress(LevelSceneRefs s) =>
        JobProgressBuilder.Build(s.Hud.Canvas.Owner.Find("Top bar") ?? s.Hud.Canvas.Owner, s);
}
