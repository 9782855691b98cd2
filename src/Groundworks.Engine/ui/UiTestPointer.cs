using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Input;

namespace Groundworks.Engine.UI;

/// <summary>
/// A finger for tests and tools: finds widgets by path, moves the scripted pointer onto them and presses,
/// drags and releases, running one frame per step so every event goes through the same routing as the
/// window's mouse.
/// </summary>
public sealed class UiTestPointer
{
    private readonly Action _stepFrame;
    private readonly ScriptedInputDevice _device;

    public UiTestPointer(HeadlessHost host, float frameTime = HeadlessHost.DefaultFrameTime)
        : this(host.Runtime, () => host.Step(1, frameTime))
    {
    }

    /// <param name="stepFrame">Runs one frame of the runtime.</param>
    public UiTestPointer(Runtime runtime, Action stepFrame)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        _stepFrame = stepFrame ?? throw new ArgumentNullException(nameof(stepFrame));
        var input = InputState.Of(runtime);
        input.Device = input.Scripted;
        _device = input.Scripted;
        Ui = UiSystem.Of(runtime);
        Ui.Pointer = input;
    }

    public UiSystem Ui { get; }

    public Vector2 Position => _device.PointerPosition;

    public bool IsHeld => _device.PointerHeld;

    /// <summary>Moves without pressing, or drags while held.</summary>
    public void MoveTo(Vector2 screen)
    {
        _device.MovePointer(screen);
        _stepFrame();
    }

    public void PressAt(Vector2 screen)
    {
        _device.SetPointer(screen, held: true);
        _stepFrame();
    }

    /// <summary>Presses the widget at <paramref name="path"/>: its centre, or that fraction along a slider or across a scroll view.</summary>
    public void Press(string path, float fraction = 0.5f) => PressAt(PointOn(path, fraction));

    public void Press(Component widget, float fraction = 0.5f) => PressAt(PointOn(widget, fraction));

    public void DragTo(Vector2 screen) => MoveTo(screen);

    public void DragTo(string path, float fraction) => MoveTo(PointOn(path, fraction));

    public void DragTo(Component widget, float fraction) => MoveTo(PointOn(widget, fraction));

    /// <summary>Lets go where the pointer is.</summary>
    public void Release()
    {
        _device.ReleasePointer();
        _stepFrame();
    }

    public void ClickAt(Vector2 screen)
    {
        PressAt(screen);
        Release();
    }

    public void Click(string path) => ClickAt(PointOn(path, 0.5f));

    public void Click(Component widget) => ClickAt(PointOn(widget, 0.5f));

    public Vector2 PointOn(string path, float fraction) => PointOn(Ui.Require<UiRect>(path), fraction);

    /// <summary>
    /// The screen point for a fraction of a widget: along a slider's range, across a scroll view's viewport, or
    /// across any other element's width at its middle height.
    /// </summary>
    public Vector2 PointOn(Component widget, float fraction)
    {
        ArgumentNullException.ThrowIfNull(widget);
        if (widget.GetComponent<UiSlider>() is { } slider) return slider.ScreenPointAt(fraction);
        var rect = widget.GetComponent<UiScrollView>()?.Viewport ?? widget as UiRect ?? widget.GetComponent<UiRect>()
            ?? throw new InvalidOperationException($"'{widget.Name}' has no rectangle, so it cannot be pressed; give it a UiRect.");
        var min = rect.LocalMin;
        var max = rect.LocalMax;
        return rect.LocalToScreen(new Vector2(min.X + (max.X - min.X) * fraction, (min.Y + max.Y) * 0.5f));
    }
}
