using System.Numerics;
using Groundworks.Desktop.Rendering;
using Groundworks.Engine.App;
using Groundworks.Engine.UI;
using Raylib_cs;
using EngineTexture = Groundworks.Engine.Rendering.Texture;

namespace Groundworks.Desktop.UI;

/// <summary>
/// Draws the interface canvases over the 3D view, back to front: images (plain, pictures, filled bars and
/// radial fills, rotated about their pivots, clipped to scroll views) and texts, all in pixels of the
/// rendering resolution.
/// </summary>
internal sealed unsafe partial class UiRenderer : IDisposable
{
    private readonly FontLibrary _fonts;
    private readonly GpuTextureCache _textures;
    private readonly EngineLog _log;
    private readonly Dictionary<UiGraphic, TextLayout> _layouts = new(ReferenceEqualityComparer.Instance);
    private readonly List<UiGraphic> _expired = new();

    /// <summary>
    /// Layouts made ahead for texts not yet shown, so a text that first appears in play (a tip coming round, a
    /// panel opening) takes one instead of allocating; a sweep gives back those of the texts that are gone.
    /// </summary>
    private readonly Stack<TextLayout> _spareLayouts = new();

    private const int SpareLayouts = 64, SpareLines = 4, SpareLineBytes = 128;
    private readonly HashSet<string> _reportedPictures = new(StringComparer.Ordinal);
    private readonly Texture2D _white;
    private long _frame;
    private bool _clipping;
    private PixelRect _clip;

    public UiRenderer(FontLibrary fonts, GpuTextureCache textures, EngineLog log)
    {
        _fonts = fonts;
        _textures = textures;
        _log = log;
        _layouts.EnsureCapacity(SpareLayouts * 4);
        _expired.Capacity = SpareLayouts * 4;
        for (int i = 0; i < SpareLayouts; i++) _spareLayouts.Push(new TextLayout().Reserve(SpareLines, SpareLineBytes));
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>Told every picture, text line and clip drawn while set (the frame benchmark's bare loop).</summary>
    public IFrameRecorder? Recorder { get; set; }

    public void Draw(ReadOnlySpan<UiCanvasLayer> layers, long frame)
    {
        _frame = frame;
        foreach (var layer in layers)
        {
            foreach (ref readonly var item in layer.Items)
            {
                if (item.Color.A <= 0f) continue;
                ApplyClip(item);
                if (item.Kind == UiDrawKind.Text) DrawText(item);
                else DrawImage(item);
            }
        }
        EndClip();
    }

    /// <summary>
    /// Drops the text layouts of texts that are gone. A text that still exists keeps its layout while hidden: a tip
    /// shown again after a while (the menu's carousel) would otherwise lay itself out, and allocate, each time.
    /// </summary>
    public void Sweep()
    {
        foreach (var (text, layout) in _layouts)
            if (text.IsDestroyed && _spareLayouts.Count < SpareLayouts) _spareLayouts.Push(layout);
        UnusedEntries.Drop(_layouts, _expired, static text => text.IsDestroyed);
    }

    private void ApplyClip(in UiDrawItem item)
    {
        if (!item.IsClipped)
        {
            EndClip();
            return;
        }
        if (_clipping && item.Clip == _clip) return;
        EndClip();
        _clipping = true;
        _clip = item.Clip;
        int left = (int)MathF.Floor(_clip.Left), top = (int)MathF.Floor(_clip.Top);
        int width = Math.Max(0, (int)MathF.Ceiling(_clip.Right) - left), height = Math.Max(0, (int)MathF.Ceiling(_clip.Bottom) - top);
        Raylib.BeginScissorMode(left, top, width, height);
        Recorder?.Clip(left, top, width, height);
    }

    private void EndClip()
    {
        if (!_clipping) return;
        Raylib.EndScissorMode();
        Recorder?.ClipEnd();
        _clipping = false;
    }

    private void DrawText(in UiDrawItem item)
    {
        if (item.Text.Length == 0 || item.Graphic is not UiText text) return;
        if (!_layouts.TryGetValue(text, out var layout))
        {
            if (!_spareLayouts.TryPop(out layout)) layout = new TextLayout();
            _layouts.Add(text, layout);
        }
        layout.Update(_fonts, item);
        var color = item.Color.ToRaylib();
        var pivot = item.Placement.Pivot;
        var lines = layout.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            var origin = LineOrigin(item, layout, i);
            fixed (byte* utf8 = lines[i].Utf8)
            {
                Raylib.DrawTextPro(layout.Font, (sbyte*)utf8, pivot, origin, item.Rotation, layout.FontSize, layout.Spacing, color);
            }
            Recorder?.Text(layout.Font, lines[i].Utf8, pivot, origin, item.Rotation, layout.FontSize, layout.Spacing, color);
        }
    }

    /// <summary>
    /// Where a line of a laid-out text starts, as the offset from the element's pivot that DrawTextPro takes:
    /// it turns about its position, so placing that at the pivot turns every line with the element.
    /// </summary>
    private static Vector2 LineOrigin(in UiDrawItem item, TextLayout layout, int line)
    {
        var rect = item.Rect;
        var (column, row) = AlignmentParts(item.Alignment);
        float top = row switch { 0 => 0f, 1 => (rect.Height - layout.Height) * 0.5f, _ => rect.Height - layout.Height };
        float width = layout.Lines[line].Width;
        float x = column switch { 0 => 0f, 1 => (rect.Width - width) * 0.5f, _ => rect.Width - width };
        float y = top + line * layout.LineHeight;
        return new Vector2(item.Origin.X - x, item.Origin.Y - y);
    }

    private static (int Column, int Row) AlignmentParts(TextAlignment alignment)
    {
        int value = (int)alignment;
        return (value % 3, value / 3);
    }

    /// <summary>The picture's texture on the card, the part of it shown (texture pixels, top-left origin) and its row order.</summary>
    private void ResolvePicture(UiPicture? picture, out Texture2D texture, out Rectangle region, out bool rowsFromBottom)
    {
        rowsFromBottom = false;
        texture = _white;
        region = new Rectangle(0, 0, 1, 1);
        if (picture?.Texture is null) return;
        switch (picture.Texture)
        {
            case EngineTexture engineTexture:
                texture = _textures.Get(engineTexture, _frame);
                rowsFromBottom = engineTexture.IsRenderTarget;
                break;
            case Texture2D gpuTexture:
                texture = gpuTexture;
                break;
            default:
                if (_reportedPictures.Add(picture.Name))
                    _log.Warning($"Picture '{picture.Name}' holds a {picture.Texture.GetType().Name}, which the window cannot draw; give it a Texture. It shows as a plain colour.");
                return;
        }
        region = PictureRegion(picture, texture);
    }

    /// <summary>The picture's region scaled to the texture's real size, in case the picture was described at another size.</summary>
    private static Rectangle PictureRegion(UiPicture picture, Texture2D texture)
    {
        if (picture.Width <= 0 || picture.Height <= 0) return new Rectangle(0, 0, texture.Width, texture.Height);
        float sx = (float)texture.Width / picture.Width, sy = (float)texture.Height / picture.Height;
        var r = picture.Region;
        return new Rectangle(r.X * sx, r.Y * sy, r.Width * sx, r.Height * sy);
    }

    public void Dispose()
    {
        _layouts.Clear();
    }
}
