using Raylib_cs;
using EngineTexture = Groundworks.Engine.Rendering.Texture;
using EngineFilter = Groundworks.Engine.Rendering.TextureFilter;
using EngineWrap = Groundworks.Engine.Rendering.TextureWrap;

namespace Groundworks.Desktop.Rendering;

/// <summary>
/// Engine textures on the graphics card: pictures uploaded once and again only when their version changes,
/// render targets created at their size for cameras to draw into. Unused ones are unloaded after a while.
/// </summary>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    private readonly Dictionary<EngineTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> _expired = new();

    private sealed class Entry
    {
        public Texture2D Texture;
        public RenderTexture2D Target;
        public bool IsTarget;
        public int Version;
        public long LastUsedFrame;
    }

    public int Count => _entries.Count;

    /// <summary>The card's copy of a texture, brought up to date; a render target's colour picture for a target.</summary>
    public Texture2D Get(EngineTexture texture, long frame) => GetEntry(texture, frame).Texture;

    /// <summary>The render target a camera draws into.</summary>
    public RenderTexture2D GetTarget(EngineTexture texture, long frame) => GetEntry(texture, frame).Target;

    public void Sweep(long olderThanFrame) =>
        UnusedEntries.Drop(_entries, _expired, olderThanFrame, static entry => entry.LastUsedFrame, static entry => Unload(entry));

    private Entry GetEntry(EngineTexture texture, long frame)
    {
        if (!_entries.TryGetValue(texture, out var entry))
        {
            entry = Create(texture);
            _entries.Add(texture, entry);
        }
        else if (entry.Version != texture.Version)
        {
            Refresh(entry, texture);
        }
        entry.LastUsedFrame = frame;
        return entry;
    }

    private static Entry Create(EngineTexture texture)
    {
        if (texture.IsRenderTarget)
        {
            var target = Raylib.LoadRenderTexture(texture.Width, texture.Height);
            ClearNewTarget(target);
            var entry = new Entry { Target = target, Texture = target.Texture, IsTarget = true, Version = texture.Version };
            ApplySampling(entry.Texture, texture, hasMipmaps: false);
            return entry;
        }
        var created = new Entry { Texture = UploadPicture(texture), Version = texture.Version };
        return created;
    }

    /// <summary>
    /// A new target holds whatever the card had there; a picture of a camera that has not drawn yet must show
    /// nothing instead. Cleared without switching raylib's drawing target, which may be in use right now.
    /// </summary>
    private static void ClearNewTarget(RenderTexture2D target)
    {
        Rlgl.DrawRenderBatchActive();
        uint previous = Rlgl.GetActiveFramebuffer();
        Rlgl.EnableFramebuffer(target.Id);
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.ClearScreenBuffers();
        if (previous == 0) Rlgl.DisableFramebuffer();
        else Rlgl.EnableFramebuffer(previous);
    }

    private static void Refresh(Entry entry, EngineTexture texture)
    {
        entry.Version = texture.Version;
        if (entry.IsTarget)
        {
            ApplySampling(entry.Texture, texture, hasMipmaps: false);
            return;
        }
        fixed (byte* pixels = texture.Pixels) Raylib.UpdateTexture(entry.Texture, pixels);
        if (entry.Texture.Mipmaps > 1) Raylib.GenTextureMipmaps(ref entry.Texture);
        ApplySampling(entry.Texture, texture, entry.Texture.Mipmaps > 1);
    }

    /// <remarks>
    /// Tiled ground seen at a slant shimmers without smaller copies of the picture. They are made here, on the
    /// processor, and go up with the picture: asking the driver for them waits for everything it has queued, and a
    /// software rasteriser makes them by drawing, which cost 1–115 ms a picture the first time (the first level's
    /// 24 pictures 230–320 ms of its first frame) against a fraction of a millisecond here.
    /// </remarks>
    private static Texture2D UploadPicture(EngineTexture texture)
    {
        Texture2D gpu;
        bool smallerCopies = texture.Filter == EngineFilter.Bilinear && texture.Width > 1 && texture.Height > 1;
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            if (!smallerCopies) gpu = Raylib.LoadTextureFromImage(image);
            else
            {
                // A copy of raylib's own, since making the smaller copies grows the pixels' buffer.
                var withCopies = Raylib.ImageCopy(image);
                Raylib.ImageMipmaps(&withCopies);
                gpu = Raylib.LoadTextureFromImage(withCopies);
                Raylib.UnloadImage(withCopies);
            }
        }
        ApplySampling(gpu, texture, gpu.Mipmaps > 1);
        return gpu;
    }

    private static void ApplySampling(Texture2D gpu, EngineTexture texture, bool hasMipmaps)
    {
        var filter = texture.Filter == EngineFilter.Nearest ? TextureFilter.Point
            : hasMipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear;
        Raylib.SetTextureFilter(gpu, filter);
        // A camera's picture shown scaled would blend its opposite edge into each edge if it repeated.
        bool clamp = texture.Wrap == EngineWrap.Clamp || texture.IsRenderTarget;
        Raylib.SetTextureWrap(gpu, clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
    }

    private static void Unload(Entry entry)
    {
        if (entry.IsTarget) Raylib.UnloadRenderTexture(entry.Target);
        else Raylib.UnloadTexture(entry.Texture);
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Unload(entry);
        _entries.Clear();
    }
}
