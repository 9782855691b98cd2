using Groundworks.Engine.Core;
using Groundworks.Engine.UI;

namespace Groundworks.Desktop.DevTools;

/// <summary>
/// Presses buttons named on the command line (<c>--press PATH</c>, repeatable), one after the other, each as soon
/// as it is shown and can be pressed, to bring a screen to the state a screenshot should show. A path that names
/// no button it can press within <see cref="GiveUpSeconds"/> is said in the log and skipped, so a mistyped path
/// is not mistaken for a screen that never came.
/// </summary>
internal sealed class ScriptedPresses : Component
{
    /// <summary>Real seconds between presses, so each screen's slide-in ends before the next press.</summary>
    private const float Pause = 0.8f;

    /// <summary>Real seconds a path may go without a button to press before it is given up.</summary>
    public const float GiveUpSeconds = 10f;

    public Queue<string> Paths = new();

    private double _lastPressAt;
    private double _waitingSince = -1;

    public static void Begin(Runtime runtime, IEnumerable<string> paths)
    {
        var presses = runtime.Scenes.Survivors.CreateObject("ScriptedPresses").AddComponent<ScriptedPresses>();
        presses.Paths = new Queue<string>(paths);
    }

    protected override void Update()
    {
        if (Paths.Count == 0 || Time.RealTime - _lastPressAt < Pause) return;
        if (_waitingSince < 0) _waitingSince = Time.RealTime;
        var ui = UiSystem.Of(Runtime);
        if (ui.Find<UiButton>(Paths.Peek()) is not { IsActiveAndEnabled: true, Interactable: true } button)
        {
            if (Time.RealTime - _waitingSince >= GiveUpSeconds) GiveUp(ui);
            return;
        }
        Runtime.Log.Info($"Pressing '{Paths.Dequeue()}'.");
        button.Clicked.Raise();
        _lastPressAt = Time.RealTime;
        _waitingSince = -1;
    }

    private void GiveUp(UiSystem ui)
    {
        string path = Paths.Dequeue();
        string why = ui.Find(path) switch
        {
            null => "no object has that path in any scene that is up",
            var found when found.GetComponent<UiButton>() is null => "the object there is not a button",
            _ => "the button there was never shown and pressable",
        };
        Runtime.Log.Warning($"--press '{path}' matched nothing to press within {GiveUpSeconds:0} s ({why}); skipping it. " +
                            "A path runs from the canvas to the button, e.g. MenuCanvas/Home/PlayButton.");
        _waitingSince = -1;
    }
}
