namespace Groundworks.Engine.UI;

/// <summary>The visible graphics of one canvas, back to front. Rebuilt in place each time the interface is collected.</summary>
public sealed class UiCanvasLayer
{
    private UiDrawItem[] _items = new UiDrawItem[32];

    internal UiCanvasLayer(UiCanvas canvas) => Canvas = canvas;

    public UiCanvas Canvas { get; internal set; }

    public int Count { get; private set; }

    /// <summary>Back to front: draw in this order.</summary>
    public ReadOnlySpan<UiDrawItem> Items => _items.AsSpan(0, Count);

    internal void Clear()
    {
        // Drop references so destroyed widgets are not kept alive by a stale list.
        Array.Clear(_items, 0, Count);
        Count = 0;
    }

    internal void Add(in UiDrawItem item)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = item;
    }
}
