using Groundworks.Engine.Core;
using Groundworks.Game.Ads;
using Groundworks.Game.Content.Level;
using Groundworks.Game.Level;
using Groundworks.Game.State;

namespace Groundworks.Desktop.DevTools;

/// <summary>
/// Brings a level started from the command line to one of its screens (<c>--level-panel</c>), so its layout can be
/// looked at: in play, paused, won or lost, each reached through the level controller's own operations. A name with
/// "@SECONDS" (complete@12) gets there after that many seconds of play instead of one, so a run driven by hand in the
/// meantime is the one won (and recorded for its replay).
/// </summary>
internal sealed class LevelPanelPreview : Component
{
    public const string Choices = "play, pause, complete or failed (each with @SECONDS of play first if wanted)";

    public string Panel = "play";

    /// <summary>Real seconds the level runs first, so an advert asked for from the command line is up before a pause stops the clock.</summary>
    public float SettleSeconds = 1f;

    private bool _done;
    private double _playedAt = double.NaN;

    public static bool IsKnown(string? panel) => Parse(panel) is not null;

    public static void Begin(Runtime runtime, string panel)
    {
        var (name, seconds) = Parse(panel) ?? ("play", 1f);
        var preview = runtime.Scenes.Survivors.CreateObject("LevelPanelPreview").AddComponent<LevelPanelPreview>();
        preview.Panel = name;
        preview.SettleSeconds = seconds;
    }

    private static (string Name, float Seconds)? Parse(string? text)
    {
        if (text is null) return null;
        int at = text.IndexOf('@');
        string name = at < 0 ? text : text[..at];
        float seconds = 1f;
        if (at >= 0 && (!float.TryParse(text[(at + 1)..], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out seconds) || seconds is < 0f or > 3600f))
            return null;
        return name is "play" or "pause" or "complete" or "failed" ? (name, seconds) : null;
    }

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
