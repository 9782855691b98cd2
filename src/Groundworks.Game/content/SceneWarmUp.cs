using Groundworks.Engine.App;
using Groundworks.Engine.Core;

namespace Groundworks.Game.Content;

/// <summary>
/// Builds one of the game's scenes once, unseen, on a thread of its own, so the real one finds its code compiled and
/// its shared meshes, pictures and sounds made (the builders keep them for the whole run). The scene is built in a
/// runtime of its own and never starts or goes live: no object of the game's runtime is touched from that thread,
/// only the plain data the builders keep.
/// </summary>
public static class SceneWarmUp
{
    /// <summary>
    /// The collector is held off while a scene warms up: the build makes 30–60 MB of short-lived objects, and each of
    /// the six or seven collections it would cause pauses every thread, the game's frames included, while the half-built
    /// scene is still alive (15–45 ms in all beside the menu, up to a missed frame or more). Held, the objects are
    /// collected together once the build is over and nothing refers to them any more.
    /// </summary>
    private const int HeldMegabytes = 128;

    /// <summary>
    /// Starts building <paramref name="sceneIndex"/> beside the caller; the task ends when it is built. A failure is
    /// only logged, since the real scene then makes everything itself. The log says "<paramref name="what"/> warmed up
    /// <paramref name="beside"/> in … ms." ("Level warmed up beside the menu in … ms.").
    /// </summary>
    /// <param name="onThread">Run first on the warm-up's thread (the window lowers its scheduling priority there); may be null.</param>
    public static Task Begin(EngineLog log, int sceneIndex, string what, string beside, ThreadPriority priority, Action? onThread = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        var finished = new TaskCompletionSource();
        var thread = new Thread(() =>
        {
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            try
            {
                onThread?.Invoke();
                using (CollectorHold.Begin(HeldMegabytes)) Run(sceneIndex);
                double ms = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                log.Info($"{what} warmed up {beside} in {ms:F0} ms ({(GC.GetAllocatedBytesForCurrentThread() - bytes) / 1e6:F0} MB made).");
            }
            catch (Exception e)
            {
                log.Warning($"Warming the {what.ToLowerInvariant()} up {beside} failed ({e.GetType().Name}: {e.Message}); it builds everything itself.");
            }
            // Whatever happened, the game may go on: its first scene's load waits for this.
            finished.SetResult();
        })
        {
            IsBackground = true,
            Name = "Scene warm-up",
            Priority = priority,
        };
        thread.Start();
        return finished.Task;
    }

    /// <summary>Builds the scene in a throwaway runtime on the calling thread, leaving what the builders keep.</summary>
    public static void Run(int sceneIndex)
    {
        var caller = Runtime.CurrentOrNull;
        try
        {
            using var host = new HeadlessHost();
            GameSetup.Configure(host.Runtime);
            // A background load builds the scene at the end of the frame and switches to it only at the end of the
            // next, so one frame builds it without starting any of its scripts.
            host.Runtime.Scenes.LoadInBackground(sceneIndex);
            host.Step();
        }
        finally
        {
            caller?.MakeCurrent();
        }
    }
}
