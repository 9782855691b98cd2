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
/// point, which takes it from there), or the chase camera with the machine set down n per cent of the way along
/// the level's route, facing along it.
/// </summary>
internal sealed class CameraShot(Runtime runtime, string mode)
{
    /// <summary>The modes, as written after --camera-shot.</summary>
    public const string Choices = "chase, follow, view:N, route:N (per cent of the way) or close-up";

    private const int CloseInstructionFrame = 3;
    private const int CameraFrame = 6;

    private int _frame;

    /// <summary>Whether <paramref name="text"/> names a mode.</summary>
    public static bool IsMode(string? text) =>
        text is "chase" or "follow" or "close-up" || text?.StartsWith("view:", StringComparison.Ordinal) == true && ViewNumber(text) > 0 ||
        text?.StartsWith("route:", StringComparison.Ordinal) == true && RoutePercent(text) is >= 0 and <= 100;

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
        if (mode.StartsWith("route:", StringComparison.Ordinal) && played is not null)
        {
            PlaceAlongRoute(machine.Transform, played, RoutePercent(mode) / 100f);
            return;
        }
        if (mode != "close-up") return;
        if (played?.ParkPoint is { } spot) machine.Transform.Position = spot.Position;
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

    private static int RoutePercent(string mode) => int.TryParse(mode.AsSpan(6), out int n) ? n : -1;

    /// <summary>Sets the machine down <paramref name="fraction"/> of the way along the level's route (measured on the ground), facing along its leg.</summary>
    private static void PlaceAlongRoute(SceneTransform machine, LevelRefs level, float fraction)
    {
        var points = level.Route.Prepend(level.SpawnPoint.Position).ToArray();
        float total = 0f;
        for (int i = 1; i < points.Length; i++) total += Flat(points[i] - points[i - 1]);
        float left = total * fraction;
        for (int i = 1; i < points.Length; i++)
        {
            var leg = points[i] - points[i - 1];
            float length = Flat(leg);
            if (left > length && i < points.Length - 1)
            {
                left -= length;
                continue;
            }
            machine.Position = points[i - 1] + leg * (length > 0f ? Math.Min(left / length, 1f) : 0f);
            machine.EulerAngles = new System.Numerics.Vector3(0f, LevelGeometry.Heading(leg), 0f);
            return;
        }
    }

    private static float Flat(System.Numerics.Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
