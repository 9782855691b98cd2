using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Input;

namespace Groundworks.Engine.UI;

/// <summary>
/// The runtime's interface: it knows the enabled canvases, routes the pointer to their controls first thing in
/// every frame, and lists what to draw for the renderer. The pointer comes from the runtime's
/// <see cref="InputState"/> unless another source is given.
/// </summary>
[FrameSlot(FramePhase.Input, FrameSlots.PointerRouting)]
public sealed class UiSystem : IInputSystem
{
    private readonly Runtime _runtime;
    private readonly UiDrawCollector _collector = new();
    private readonly UiPointerRouter _router;
    private IPointerSource _pointer;

    public UiSystem(Runtime runtime, IPointerSource? pointer = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        _runtime = runtime;
        _pointer = pointer ?? InputState.Of(runtime);
        _router = new UiPointerRouter(this);
    }

    /// <summary>The runtime's interface, created (and added to its frame) on first use.</summary>
    public static UiSystem Of(Runtime runtime) => runtime.GetOrAddSystem(static rt => new UiSystem(rt));

    public IPointerSource Pointer
    {
        get => _pointer;
        set => _pointer = value ?? throw new ArgumentNullException(nameof(value), "Give a pointer source, for example InputState.Of(runtime).");
    }

    /// <summary>Any button of the running scenes was clicked, just before its own listeners run (the interface's click sound).</summary>
    public event Action<UiButton>? ButtonClicked;

    /// <summary>The control the pointer went down on and is still holding, if any.</summary>
    public SceneObject? PressedObject => _router.PressedObject;

    /// <summary>
    /// Brings every canvas's layout up to date and lists its visible graphics, canvases in draw order and each
    /// canvas's graphics back to front. The lists are reused: read them before the next call.
    /// </summary>
    public ReadOnlySpan<UiCanvasLayer> CollectDrawLayers() => _collector.Collect();

    /// <summary>The object of the front-most raycast-target graphic under a screen point, or null.</summary>
    public SceneObject? HitTest(Vector2 screenPoint) => HitTest(_collector.Collect(), screenPoint);

    /// <summary>Whether a point lies on the screen: keys and the focus ring leave alone a control slid off it (by a tween, or a small window).</summary>
    public bool IsOnScreen(Vector2 screenPoint)
    {
        var screen = _runtime.App.Screen;
        return screenPoint.X >= 0f && screenPoint.Y >= 0f && screenPoint.X <= screen.Width && screenPoint.Y <= screen.Height;
    }

    /// <summary>The front-most raycast-target object under a screen point in layers already collected this frame.</summary>
    internal static SceneObject? HitTest(ReadOnlySpan<UiCanvasLayer> layers, Vector2 screenPoint)
    {
        for (int l = layers.Length - 1; l >= 0; l--)
        {
            var items = layers[l].Items;
            for (int i = items.Length - 1; i >= 0; i--)
            {
                if (Hits(items[i], screenPoint)) return items[i].Graphic.Owner;
            }
        }
        return null;
    }

    /// <summary>An object by its path from a root of the running scenes, for example "Canvas/HUD/BoomSlider".</summary>
    public SceneObject? Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        return _runtime.Scenes.Active.Find(path) ?? _runtime.Scenes.Survivors.Find(path);
    }

    /// <summary>A component on the object at a path, or null.</summary>
    public T? Find<T>(string path) where T : class => Find(path)?.GetComponent<T>();

    /// <summary>A component on the object at a path, for tests and tools: a missing one is an error that says what is there.</summary>
    public T Require<T>(string path) where T : class
    {
        var obj = Find(path) ?? throw new InvalidOperationException(
            $"No object at '{path}' in the running scenes. Paths start at a root object, for example \"Canvas/HUD/BoomSlider\".");
        return obj.GetComponent<T>() ?? throw new InvalidOperationException(
            $"'{path}' has no {typeof(T).Name}; it has {string.Join(", ", obj.Components.Select(c => c.GetType().Name))}.");
    }

    void IInputSystem.ProcessInput()
    {
        _collector.PlaceCanvases();
        _router.Route(_pointer.PointerPosition, _pointer.PointerHeld);
        if (_pointer is InputState input && input.ScrollDelta != 0f) ScrollUnderPointer(input.PointerPosition, input.ScrollDelta);
    }

    /// <summary>The mouse wheel scrolls the scroll view under the pointer (the front-most one), not what lies behind it.</summary>
    private void ScrollUnderPointer(Vector2 point, float notches)
    {
        if (HitTest(point) is not { } hit) return;
        if (hit.GetComponentInParent<UiScrollView>() is { } view && view.IsActiveAndEnabled) view.ScrollByNotches(notches);
    }

    internal void RaiseButtonClicked(UiButton button) => ButtonClicked?.Invoke(button);

    internal void AddCanvas(UiCanvas canvas) => _collector.Add(canvas);

    internal void RemoveCanvas(UiCanvas canvas) => _collector.Remove(canvas);

    private static bool Hits(in UiDrawItem item, Vector2 point)
    {
        if (!item.Graphic.IsPointerTarget) return false;
        if (item.IsClipped && !item.Clip.Contains(point)) return false;
        return item.Rotation == 0f ? item.Rect.Contains(point) : item.Graphic.Rect.ContainsScreenPoint(point);
    }
}
