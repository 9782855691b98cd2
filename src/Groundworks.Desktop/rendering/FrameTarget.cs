using System.Numerics;
using Groundworks.Engine.App;
using Raylib_cs;

namespace Groundworks.Desktop.Rendering;

/// <summary>
/// Where a frame is drawn: straight into the window when the game renders at the window's size, otherwise
/// into a picture of the game's rendering resolution that is then scaled to fit the window (keeping its
/// shape, with bars at the sides if the shapes differ). Also maps window pixels to rendering pixels for the pointer.
/// </summary>
internal sealed class FrameTarget : IDisposable
{
    private RenderTexture2D _target;
    private bool _hasTarget;

    /// <summary>The rendering resolution: what cameras and the interface draw at.</summary>
    public int Width { get; private set; } = 1;
    public int Height { get; private set; } = 1;

    /// <summary>The internal picture, while frames go through it.</summary>
    public RenderTexture2D Picture => _target;

    /// <summary>Whether frames go through the internal picture.</summary>
    public bool IsScaled { get; private set; }

    /// <summary>Where the frame lands in the window, in window pixels.</summary>
    public Letterbox Placement { get; private set; } = Letterbox.Fit(1, 1, 1, 1);

    /// <summary>Follows the game's rendering resolution and the window's size; call once before drawing a frame.</summary>
    public void Update(ScreenSettings screen, int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        int width = Math.Clamp(screen.Width, 1, Engine.Rendering.Texture.MaxSize);
        int height = Math.Clamp(screen.Height, 1, Engine.Rendering.Texture.MaxSize);
        Width = width;
        Height = height;
        IsScaled = width != windowWidth || height != windowHeight;
        Placement = Letterbox.Fit(width, height, windowWidth, windowHeight);
        if (IsScaled) EnsureTarget(width, height);
        else ReleaseTarget();
    }

    /// <summary>A window pixel as a pixel of the rendering resolution (outside the frame when over the bars).</summary>
    public Vector2 WindowToRendering(Vector2 window) => Placement.WindowToFrame(window);

    /// <summary>Binds the frame's surface; the window itself needs nothing.</summary>
    public void Begin()
    {
        if (IsScaled) Raylib.BeginTextureMode(_target);
    }

    public void End()
    {
        if (IsScaled) Raylib.EndTextureMode();
    }

    /// <summary>Scales the internal picture onto the window; the window must be cleared for the bars first.</summary>
    internal void Present(IFrameRecorder? recorder)
    {
        if (!IsScaled) return;
        var source = new Rectangle(0, 0, Width, -Height);
        var p = Placement;
        var destination = new Rectangle(p.X, p.Y, p.Width, p.Height);
        Raylib.DrawTexturePro(_target.Texture, source, destination, Vector2.Zero, 0f, Color.White);
        recorder?.Image(_target.Texture, source, destination, Vector2.Zero, 0f, Color.White);
    }

    private void EnsureTarget(int width, int height)
    {
        if (_hasTarget && _target.Texture.Width == width && _target.Texture.Height == height) return;
        ReleaseTarget();
        _target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        // Scaling samples between pixels; at the edges that must not blend in the opposite edge.
        Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
        _hasTarget = true;
    }

    private void ReleaseTarget()
    {
        if (!_hasTarget) return;
        Raylib.UnloadRenderTexture(_target);
        _hasTarget = false;
    }

    public void Dispose() => ReleaseTarget();
}
