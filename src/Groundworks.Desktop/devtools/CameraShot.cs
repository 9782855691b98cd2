using Groundworks.Engine.Core;
using Groundworks.Game.Content.Level;
using Groundworks.Game.Level;
using Groundworks.Game.State;
using Groundworks.Game.Vehicles;

namespace Groundworks.Desktop.DevTools;

/// <summary>
/// For checking a level's cameras by eye (with --screenshot): closes the level's instruction as the player's
/// Play button would, then brings up one camera: the chase camera, the camera button's follow camera, fixed
/// viewpoint n of the view button, or the close-up at the level's work spot (the machine is put on its stop
/// point, which takes it from there).
/// </summary>
internal sealed class CameraShot(Runtime runtime, string mode)
{
    /// <summary>The modes, as written after --camera-shot.</summary>
    public const string Choices = "chase, follow, view:N or close-up";

    private const int CloseInstructionFrame = 3;
    private const int CameraFrame = 6;

    private int _frame;

    /// <summary>Whether <paramref name="text"/> names a mode.</summary>
    public static bool IsMode(string? text) =>
        text is "chase" or "follow" or "close-up" || text?.StartsWith("view:", StringComparison.Ordinal) == true && ViewNumber(text) > 0;

    public void BeforeFrame()
    {
        _frame++;
        if (_frame != CloseInstructionFrame && _frame != CameraFrame) return;
        if (runtime.Scenes.Active is not { } scene || LevelSceneRefs.Of(scene) is not { } level || LevelManager.Find(runtime) is not { } controller) return;
        if (_frame == CloseInstructionFrame) CloseInstruction(level, controller);
        else ShowCamera(level);
    }

    private void CloseInstruction(LevelSceneRefs level, LevelManager controller)
    {
        controller.HideInstruction();
        if (mode != "close-up" || controller.PlayerMain is not { } machine) return;
        var game = GameManager.Instance;
        if (level.Level(game.Is2ndEnviermet, game.CurrentLevel)?.ParkPoint is { } spot) machine.Transform.Position = spot.Position;
        else Console.Error.WriteLine("This level has no work spot; the close-up shot shows the chase camera.");
    }

    private void ShowCamera(LevelSceneRefs level)
    {
        if (mode == "follow")
        {
            GameManager.Instance.Exc_Camera = false;
            level.Hud.CameraButton.Owner.GetComponent<CameraControl>()?.CamToggle();
        }
        else if (mode.StartsWith("view:", StringComparison.Ordinal) && level.Cameras.Main.GetComponent<FollowCamera>() is { } chase)
        {
            for (int i = 0; i < ViewNumber(mode); i++) chase.CameraSwitch();
        }
    }

    private static int ViewNumber(string mode) => int.TryParse(mode.AsSpan(5), out int n) ? n : 0;
}
