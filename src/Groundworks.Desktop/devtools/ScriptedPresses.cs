using Groundworks.Engine.Core;
using Groundworks.Engine.UI;

namespace Groundworks.Desktop.DevTools;

/// <summary>
/// Presses buttons named on the command line (<c>--press PATH</c>, repeatable), one after the other, each as soon
/// as it is shown and can be pressed, to bring a screen to the state a screenshot should show.
/// </summary>
internal sealed class ScriptedPresses : Component
{
    /// <summary>Real seconds between presses, so each screen's slide-in ends before the next press.</summary>
    private const float Pause = 0.8f;

    public Queue<string> Paths = new();

    private double _lastPressAt;

    public static void Begin(Runtime runtime, IEnumerable<string> paths)
    {
        var presses = runtime.Scenes.Survivors.CreateObject("ScriptedPresses").AddComponent<ScriptedPresses>();
        presses.Paths = new Queue<string>(paths);
    }

    protected override void Update()
    {
        if (Paths.Count == 0 || Time.RealTime - _lastPressAt < Pause) return;
        if (UiSystem.Of(Runtime).Find<UiButton>(Paths.Peek()) is not { IsActiveAndEnabled: true, Interactable: true } button) return;
        Runtime.Log.Info($"Pressing '{Paths.Dequeue()}'.");
        button.Clicked.Raise();
        _lastPressAt = Time.RealTime;
    }
}
