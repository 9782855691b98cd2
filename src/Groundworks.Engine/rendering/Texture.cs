namespace Groundworks.Engine.Rendering;

/// <summary>
/// A picture of RGBA pixels, 8 bits a channel, rows from the top. <see cref="Version"/> grows with every
/// change so a renderer re-uploads only changed textures. A render target has no pixels here: a camera
/// draws into it and the window keeps its image.
/// </summary>
public sealed class Texture
{
    /// <summary>The largest width or height accepted.</summary>
    public const int MaxSize = 8192;

    private readonly byte[] _pixels;
    private TextureWrap _wrap = TextureWrap.Repeat;
    private TextureFilter _filter = TextureFilter.Bilinear;

    /// <summary>A texture from a copy of <paramref name="rgba"/>: width × height × 4 bytes, rows from the top.</summary>
    public Texture(string name, int width, int height, ReadOnlySpan<byte> rgba)
        : this(name, width, height, isRenderTarget: false)
    {
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"Texture '{name}' is {width}×{height}, so it needs {width * height * 4} bytes of RGBA; {rgba.Length} were given.", nameof(rgba));
        _pixels = rgba.ToArray();
    }

    private Texture(string name, int width, int height, bool isRenderTarget)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (width < 1 || height < 1 || width > MaxSize || height > MaxSize)
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}' is {width}×{height}; each side must be 1 to {MaxSize} pixels.");
        Name = name;
        Width = width;
        Height = height;
        IsRenderTarget = isRenderTarget;
        _pixels = Array.Empty<byte>();
    }

    /// <summary>A surface a camera draws into (a minimap, a second view), shown elsewhere like any texture.</summary>
    public static Texture CreateRenderTarget(string name, int width, int height) => new(name, width, height, isRenderTarget: true);

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public bool IsRenderTarget { get; }

    /// <summary>Grows with every change of pixels or sampling settings.</summary>
    public int Version { get; private set; }

    /// <summary>RGBA bytes, rows from the top; empty for a render target.</summary>
    public ReadOnlySpan<byte> Pixels => _pixels;

    public TextureWrap Wrap
    {
        get => _wrap;
        set { if (_wrap != value) { _wrap = value; Version++; } }
    }

    public TextureFilter Filter
    {
        get => _filter;
        set { if (_filter != value) { _filter = value; Version++; } }
    }

    public Color GetPixel(int x, int y)
    {
        int i = PixelOffset(x, y);
        if (i < 0) return Color.Clear;
        return Color.FromBytes(_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color color)
    {
        int i = PixelOffset(x, y);
        if (i < 0) return;
        WriteBytes(i, color);
        Version++;
    }

    /// <summary>Replaces every pixel; <paramref name="rgba"/> must be as long as <see cref="Pixels"/>.</summary>
    public void SetPixels(ReadOnlySpan<byte> rgba)
    {
        if (IsRenderTarget) throw new InvalidOperationException($"'{Name}' is a render target; a camera draws its pixels.");
        if (rgba.Length != _pixels.Length)
            throw new ArgumentException($"Texture '{Name}' takes {_pixels.Length} bytes of RGBA; {rgba.Length} were given.", nameof(rgba));
        rgba.CopyTo(_pixels);
        Version++;
    }

    /// <summary>Fills every pixel from a function of its coordinates (x, y from the top-left corner).</summary>
    public void Fill(Func<int, int, Color> pixel)
    {
        ArgumentNullException.ThrowIfNull(pixel);
        if (IsRenderTarget) throw new InvalidOperationException($"'{Name}' is a render target; a camera draws its pixels.");
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++) WriteBytes((y * Width + x) * 4, pixel(x, y));
        }
        Version++;
    }

    public override string ToString() => $"{Name} ({Width}×{Height}{(IsRenderTarget ? ", render target" : "")})";

    private int PixelOffset(int x, int y)
    {
        if (IsRenderTarget || (uint)x >= (uint)Width || (uint)y >= (uint)Height) return -1;
        return (y * Width + x) * 4;
    }

    private void WriteBytes(int i, Color color)
    {
        _pixels[i] = Color.ToByte(color.R);
        _pixels[i + 1] = Color.ToByte(color.G);
        _pixels[i + 2] = Color.ToByte(color.B);
        _pixels[i + 3] = Color.ToByte(color.A);
    }
}
