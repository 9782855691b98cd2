using Groundworks.Engine.App;
using Groundworks.Engine.Core;
using Groundworks.Game.State;

namespace Groundworks.Game.Content;

/// <summary>
/// Builds the level scene once, unseen, on a thread of its own while the menu shows, so the first level the player
/// opens finds its code compiled and its shared meshes, pictures and sounds made (they are kept for the whole run).
/// The scene is built in a runtime of its own and never goes live: no object of the game's runtime is touched from
/// that thread, only the plain data the builders keep.
/// </summary>
public static class LevelWarmUp
{
    /// <summary>Starts the warm-up beside the game's frames; a failure is only logged, since the level then builds everything itself.</summary>
    public static Task Begin(EngineLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var done = new TaskCompletionSource();
        var thread = new Thread(() =>
        {
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            try
            {
                Run();
                log.Info($"Level warmed up beside the menu in {System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds:F0} ms.");
            }
            catch (Exception e) { log.Warning($"Warming the level up beside the menu failed ({e.GetType().Name}: {e.Message}); the first level builds everything itself."); }
            done.SetResult();
        })
        {
            IsBackground = true,
            Name = "Level warm-up",
            // The menu's frames come first: the warm-up only takes what they leave.
            Priority = ThreadPriority.Lowest,
        };
        thread.Start();
        return done.Task;
    }

    /// <summary>Builds the level scene in a throwaway runtime on the calling thread, leaving what the builders keep.</summary>
    public static void Run()
    {
        var caller = Runtime.CurrentOrNull;
        try
        {
            using var host = new HeadlessHost();
            GameSetup.Configure(host.Runtime);
            // A background load builds the scene at the end of the frame and switches to it only at the end of the next.
            host.Runtime.Scenes.LoadInBackground(SceneIndex.Level);
            host.Step();
        }
        finally
        {
            caller?.MakeCurrent();
        }
    }
}
