using System.Numerics;
using Raylib_cs;

namespace Groundworks.Desktop.Rendering;

/// <summary>
/// The 3D view drawn at a share of the frame's pixels (the render scale) and stretched over the frame before the
/// interface is drawn on it at full size: the software rasteriser's work goes with the pixels it fills.
/// </summary>
internal sealed class ViewTarget : IDisposable
{
    private RenderTexture2D _target;
    private bool _hasTarget;
    private bool _drawnThisFrame;

    public int Width { get; private set; } = 1;
    public int Height { get; private set; } = 1;

    /// <summary>Whether the 3D view goes through this picture this frame (a scale below 1).</summary>
    public bool IsUsed { get; private set; }

    /// <summary>Sizes the picture for the frame and the scale; call once before drawing a frame.</summary>
    public void Update(int frameWidth, int frameHeight, float scale)
    {
        _drawnThisFrame = false;
        IsUsed = scale < 0.999f;
        if (!IsUsed)
        {
            Release();
            return;
        }
        Width = Math.Max(1, (int)MathF.Round(frameWidth * scale));
        Height = Math.Max(1, (int)MathF.Round(frameHeight * scale));
        if (_hasTarget && _target.Texture.Width == Width && _target.Texture.Height == Height) return;
        Release();
        _target = Raylib.LoadRenderTexture(Width, Height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
        _hasTarget = true;
    }

    /// <summary>Binds the picture for a camera; the first camera of the frame wipes it first.</summary>
    public void Begin(IFrameRecorder? recorder)
    {
        Raylib.BeginTextureMode(_target);
        recorder?.TargetBegin(_target);
        if (_drawnThisFrame) return;
        _drawnThisFrame = true;
        Raylib.ClearBackground(Color.Black);
        recorder?.Clear(Color.Black);
    }

    public void End(IFrameRecorder? recorder)
    {
        Raylib.EndTextureMode();
        recorder?.TargetEnd();
    }

    /// <summary>Stretches the view drawn this frame over the bound frame, <paramref name="frameWidth"/> by <paramref name="frameHeight"/>.</summary>
    public void Present(int frameWidth, int frameHeight, IFrameRecorder? recorder)
    {
        if (!_drawnThisFrame) return;
        var source = new Rectangle(0, 0, Width, -Height);
        var destination = new Rectangle(0, 0, frameWidth, frameHeight);
        Raylib.DrawTexturePro(_target.Texture, source, destination, Vector2.Zero, 0f, Color.White);
        recorder?.Image(_target.Texture, source, destination, Vector2.Zero, 0f, Color.White);
    }

    private void Release()
    {
        if (!_hasTarget) return;
        Raylib.UnloadRenderTexture(_target);
        _hasTarget = false;
    }

    public void Dispose() => Release();
}
