using Groundworks.Engine.Core;
using Groundworks.Game.Content.Level;
using Groundworks.Game.Level;
using Groundworks.Game.State;
using Groundworks.Game.Vehicles;

namespace Groundworks.Desktop.DevTools;

/// <summary>
/// For checking a level's cameras by eye (with --screenshot): closes the level's instruction as the player's
/// Play button would, then brings up one camera: the chase camera, the camera button's follow camera, fixed
/// viewpoint n of the view button, the close-up at the level's work spot (the machine is put on its stop
/// point, which takes it from there), or the chase camera with the machine put on point n of the level's route,
/// facing the next one, to see the drive partway.
/// </summary>
internal sealed class CameraShot(Runtime runtime, string mode)
{
    /// <summary>The modes, as written after --camera-shot.</summary>
    public const string Choices = "chase, follow, view:N, close-up or route:N";

    private const int CloseInstructionFrame = 3;
    private const int CameraFrame = 6;

    private int _frame;

    /// <summary>Whether <paramref name="text"/> names a mode.</summary>
    public static bool IsMode(string? text) =>
        text is "chase" or "follow" or "close-up" || text?.StartsWith("view:", StringComparison.Ordinal) == true && ViewNumber(text) > 0
        || text?.StartsWith("route:", StringComparison.Ordinal) == true && RoutePoint(text) >= 0;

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
        if (controller.PlayerMain is not { } machine) return;
        var game = GameManager.Instance;
        var played = level.Level(game.Is2ndEnviermet, game.CurrentLevel);
        if (mode.StartsWith("route:", StringComparison.Ordinal))
        {
            PutOnRoute(machine, played?.Route ?? [], RoutePoint(mode));
            return;
        }
        if (mode != "close-up") return;
        if (played?.ParkPoint is { } spot) machine.Transform.Position = spot.Position;
        else Console.Error.WriteLine("This level has no work spot; the close-up shot shows the chase camera.");
    }

    private static void PutOnRoute(SceneObject machine, IReadOnlyList<System.Numerics.Vector3> route, int point)
    {
        if (point >= route.Count)
        {
            Console.Error.WriteLine($"This level's route has {route.Count} points (route:0 to route:{route.Count - 1}); the shot shows the start.");
            return;
        }
        var here = route[point];
        var towards = point + 1 < route.Count ? route[point + 1] - here : here - route[Math.Max(point - 1, 0)];
        machine.Transform.Position = here;
        if (towards.LengthSquared() > 0f) machine.Transform.EulerAngles = new System.Numerics.Vector3(0f, MathF.Atan2(towards.X, towards.Z) * 180f / MathF.PI, 0f);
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

    private static int RoutePoint(string mode) => int.TryParse(mode.AsSpan(6), out int n) ? n : -1;
}
