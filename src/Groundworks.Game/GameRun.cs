using Groundworks.Engine.Core;
using Groundworks.Game.Ads;
using Groundworks.Game.Level;
using Groundworks.Game.Menus;
using Groundworks.Game.Services;
using Groundworks.Game.State;

namespace Groundworks.Game;

/// <summary>
/// Everything the game's scripts share for one run: the objects behind their static accessors
/// (<c>GameManager.Instance</c>, <c>LevelManager.lm</c>, <c>AdsManagerWrapper.Instance</c> and the rest).
/// It belongs to the engine runtime that runs the game, so it starts empty with the runtime and ends with it;
/// two runtimes side by side (parallel tests) never see each other's state.
/// </summary>
public sealed class GameRun
{
    private GameRun()
    {
    }

    /// <summary>The run of the runtime driving this thread.</summary>
    public static GameRun Current => Of(Runtime.Current);

    public static GameRun Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetOrAddSystem(static _ => new GameRun());
    }

    internal GameManager? GameManager;
    internal bool IsFreeMode;
    internal Preferences? Preferences;
    internal LevelManager? LevelManager;
    internal MainMenu? MainMenu;
    internal IMenuAdRequests MenuAdRequests = OrchestratorAdRequests.Instance;
    internal AdsManagerWrapper? Ads;
    internal FbAnalytics? Analytics;
    internal DateTime LastAppOpenAttempt = DateTime.MinValue;
    internal NotificationAndroid? Notifications;
    internal LowMemory? LowMemory;

    /// <summary>The next level start shows the level's demonstration run (asked for from the failed panel).</summary>
    internal bool ShowDemonstrationNext;
}
