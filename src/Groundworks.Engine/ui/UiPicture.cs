namespace Groundworks.Engine.UI;

/// <summary>
/// A picture an image shows: a texture (whatever object the renderer uses for one) and the region of it in
/// texture pixels. The interface only carries it to the renderer; it never reads the pixels.
/// </summary>
public sealed class UiPicture
{
    public UiPicture(string name, object? texture, int width, int height, PixelRect? region = null)
    {
        Name = name ?? string.Empty;
        Texture = texture;
        Width = Math.Max(0, width);
        Height = Math.Max(0, height);
        Region = region ?? new PixelRect(0f, 0f, Width, Height);
    }

    public string Name { get; }

    /// <summary>The renderer's texture, or null for a plain coloured area.</summary>
    public object? Texture { get; }

    /// <summary>Size of the whole texture in pixels.</summary>
    public int Width { get; }
    public int Height { get; }

    /// <summary>The part of the texture shown, in texture pixels (the whole texture unless given).</summary>
    public PixelRect Region { get; }

    public override string ToString() => Name;
}
