using Groundworks.Engine.Core;
using Groundworks.Game.Ads;
using Groundworks.Game.Content.Level;
using Groundworks.Game.Level;
using Groundworks.Game.State;

namespace Groundworks.Desktop.DevTools;

/// <summary>
/// Brings a level started from the command line to one of its screens (<c>--level-panel</c>), so its layout can be
/// looked at: in play, paused, won or lost, each reached through the level controller's own operations.
/// </summary>
internal sealed class LevelPanelPreview : Component
{
    public const string Choices = "play, pause, complete or failed";

    public string Panel = "play";

    /// <summary>Real seconds the level runs first, so an advert asked for from the command line is up before a pause stops the clock.</summary>
    private const float SettleSeconds = 1f;

    private bool _done;
    private double _playedAt = double.NaN;

    public static bool IsKnown(string? panel) => panel is "play" or "pause" or "complete" or "failed";

    public static void Begin(Runtime runtime, string panel) =>
        runtime.Scenes.Survivors.CreateObject("LevelPanelPreview").AddComponent<LevelPanelPreview>().Panel = panel;

    protected override void Update()
    {
        if (_done || LevelSceneRefs.Of(Runtime.Scenes.Active) is not { } level || LevelManager.lm is not { } controller) return;
        if (double.IsNaN(_playedAt))
        {
            // The instruction freezes the clock, and the ad layer gets ready on the game's clock: play comes first.
            level.Panels.PlayButton.Clicked.Raise();
            _playedAt = Time.RealTime;
            return;
        }
        bool adsSettling = AdsManagerWrapper.Instance is { InitSucceded: false };
        if (adsSettling || Time.RealTime - _playedAt < SettleSeconds) return;
        _done = true;
        switch (Panel)
        {
            case "pause": level.Hud.PauseButton.Clicked.Raise(); break;
            case "complete": Report(controller, GameStatuses.Won); break;
            case "failed": Report(controller, GameStatuses.Lost); break;
        }
    }

    private static void Report(LevelManager controller, string status)
    {
        var game = GameManager.Instance;
        game.GameStatus = status;
        if (status == GameStatuses.Won) game.Objectives = 0;
        controller.OnLevelCheck();
    }
}
