using Groundworks.Desktop.UI;
using Groundworks.Engine.App;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;
using Raylib_cs;

namespace Groundworks.Desktop.Rendering;

/// <summary>
/// Draws each frame of the engine into the window: every enabled camera in depth order (into its render
/// target or the frame), the interface canvases over them, the frame scaled to the window when the game
/// renders at another resolution, then the window's own overlays at the window's size. A camera picture that the
/// interface shows whole and plain is drawn in place instead (<see cref="InPlacePictures"/>).
/// </summary>
public sealed class WindowRenderer : IFrameRenderer, IDisposable
{
    /// <summary>Frames between sweeps of cached meshes, textures and text layouts nobody drew since the last sweep.</summary>
    private const int SweepInterval = 600;

    private readonly GpuMeshCache _meshes = new();
    private readonly GpuTextureCache _textures = new();
    private readonly SurfaceLooks _looks = new();
    private readonly FrameTarget _target = new();
    private readonly ViewTarget _view = new();
    private readonly InPlacePictures _inPlace = new();
    private readonly SceneRenderer _scene;
    private readonly UiRenderer _ui;
    private readonly FocusRingPainter _focusRing;
    private readonly FontLibrary _fonts;
    private string? _capturePath;
    private long _frame;

    internal WindowRenderer(EngineLog log, FontLibrary fonts)
    {
        _scene = new SceneRenderer(_meshes, _textures, _looks);
        _ui = new UiRenderer(fonts, _textures, log) { DrawInPlace = DrawPictureInPlace };
        _focusRing = new FocusRingPainter(fonts);
        _fonts = fonts;
        if (!_scene.HasLighting) log.Warning("The graphics driver refused the lighting shader; the world is drawn without light.");
    }

    /// <summary>Drawn over the frame at the window's own size (help); part of screenshots.</summary>
    internal Action<int, int>? DrawOverlay { get; set; }

    /// <summary>Drawn last (short notices); left out of screenshots.</summary>
    internal Action<int, int>? DrawNotices { get; set; }

    internal FrameTarget Target => _target;

    /// <summary>Share of the frame's pixels along each side that the 3D view is drawn at, 0.5 to 1; the interface is always full size.</summary>
    internal float RenderScale
    {
        get => _renderScale;
        set => _renderScale = float.IsFinite(value) ? Math.Clamp(value, 0.5f, 1f) : 1f;
    }

    private float _renderScale = 1f;

    /// <summary>Whether the window is drawn by a software rasteriser, which draws without multisampled edges.</summary>
    internal bool SoftwareRendering { get; init; }

    /// <summary>Objects all cameras drew in the last frame; meshes and textures on the card.</summary>
    public (int Drawn, int Meshes, int Textures) Statistics => (_scene.DrawnCount, _meshes.Count, _textures.Count);

    /// <summary>The outcome of the last capture: its file and whether it was saved; null until one is taken.</summary>
    public (string Path, bool Saved)? LastCapture { get; private set; }

    /// <summary>
    /// Told every drawing step of the frames drawn while set, for the frame benchmark's bare loop to draw the
    /// same frame again. From the time one is set until <see cref="ReleaseRecording"/>, nothing on the card is unloaded,
    /// so what it recorded stays drawable.
    /// </summary>
    internal IFrameRecorder? Recorder
    {
        get => _recorder;
        set
        {
            _recorder = value;
            _scene.Recorder = value;
            _ui.Recorder = value;
            if (value is not null) _keepCards = true;
        }
    }

    private IFrameRecorder? _recorder;
    private bool _keepCards;

    /// <summary>Lets the caches unload what nobody drew again (after a recording has been drawn for the last time).</summary>
    internal void ReleaseRecording() => _keepCards = false;

    /// <summary>Saves the next frame as it appears in the window (without passing notices) to a PNG file.</summary>
    public void CaptureNextFrame(string path) => _capturePath = path;

    /// <summary>Brings the rendering resolution up to date with the game's screen settings and the window.</summary>
    public void FollowScreen(ScreenSettings screen) => _target.Update(screen, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public void Render(Runtime runtime)
    {
        _frame++;
        FollowScreen(runtime.App.Screen);
        var registry = runtime.Rendering;
        _scene.BeginFrame(registry, _frame);
        var layers = UiSystem.Of(runtime).CollectDrawLayers();
        _inPlace.Plan(registry.Cameras, layers, _scene.PicturesOnSurfaces, _target.Width, _target.Height);
        _view.Update(_target.Width, _target.Height, RenderScale);

        Raylib.BeginDrawing();
        int quality = runtime.App.QualityLevel;
        GlMultisample.Set(ShadowQuality.WantsMultisample(quality, SoftwareRendering));
        int viewPixels = _view.IsUsed ? Math.Max(_view.Width, _view.Height) : Math.Max(_target.Width, _target.Height);
        _scene.DrawShadows(ShadowViewer(registry.Cameras), quality, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), viewPixels);
        ClearFrame();
        DrawCameras(registry.Cameras);
        BeginFrameTarget();
        _ui.Draw(layers, _frame);
        _focusRing.Draw(runtime, _target.Height);
        EndFrameTarget();
        _target.Present(_recorder);
        if (registry.Cameras.IsEmpty && layers.IsEmpty) DrawNothingToShow(runtime);
        int windowWidth = Raylib.GetScreenWidth(), windowHeight = Raylib.GetScreenHeight();
        DrawOverlay?.Invoke(windowWidth, windowHeight);
        if (_capturePath is { } path)
        {
            _capturePath = null;
            LastCapture = (path, ScreenCapture.Save(path));
        }
        DrawNotices?.Invoke(windowWidth, windowHeight);
        Raylib.EndDrawing();

        _scene.EndFrame();
        if (_frame % SweepInterval == 0 && !_keepCards) Sweep();
    }

    private void DrawCameras(ReadOnlySpan<CameraView> cameras)
    {
        foreach (var camera in cameras)
        {
            if (camera.RenderTarget is { } texture)
            {
                if (_inPlace.DrawsInPlace(camera)) continue;
                var picture = _textures.GetTarget(texture, _frame);
                Raylib.BeginTextureMode(picture);
                _recorder?.TargetBegin(picture);
                _scene.DrawCamera(camera, texture.Width, texture.Height);
                Raylib.EndTextureMode();
                _recorder?.TargetEnd();
                continue;
            }
            if (_view.IsUsed)
            {
                _view.Begin(_recorder);
                _scene.DrawCamera(camera, _view.Width, _view.Height);
                _view.End(_recorder);
                continue;
            }
            BeginFrameTarget();
            _scene.DrawCamera(camera, _target.Width, _target.Height);
            EndFrameTarget();
        }
        if (!_view.IsUsed) return;
        BeginFrameTarget();
        _view.Present(_target.Width, _target.Height, _recorder);
        EndFrameTarget();
    }

    /// <summary>
    /// Draws the camera of a picture planned to be drawn in place, where the interface shows it, into the frame
    /// the interface is drawing; false leaves the picture to be drawn as a picture.
    /// </summary>
    private bool DrawPictureInPlace(Texture picture)
    {
        if (!_inPlace.TryGetPlace(picture, out var camera, out var viewport)) return false;
        _scene.DrawCamera(camera, viewport, _target.Width, _target.Height);
        return true;
    }

    private void BeginFrameTarget()
    {
        _target.Begin();
        if (_target.IsScaled) _recorder?.TargetBegin(_target.Picture);
    }

    private void EndFrameTarget()
    {
        _target.End();
        if (_target.IsScaled) _recorder?.TargetEnd();
    }

    /// <summary>
    /// The camera whose surroundings get shadows: the one that fills the most of the frame, the last of equals
    /// (cameras come in depth order, so that is the one on top). Cameras drawing into pictures do not count.
    /// </summary>
    private static CameraView? ShadowViewer(ReadOnlySpan<CameraView> cameras)
    {
        CameraView? best = null;
        float bestArea = 0f;
        foreach (var camera in cameras)
        {
            if (camera.RenderTarget is not null) continue;
            float area = camera.Viewport.Width * camera.Viewport.Height;
            if (area < bestArea) continue;
            best = camera;
            bestArea = area;
        }
        return best;
    }

    /// <summary>Wipes last frame's picture, so parts no camera covers show black rather than old frames.</summary>
    private void ClearFrame()
    {
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        _recorder?.Clear(Raylib_cs.Color.Black);
        if (!_target.IsScaled) return;
        BeginFrameTarget();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        _recorder?.Clear(Raylib_cs.Color.Black);
        EndFrameTarget();
    }

    /// <summary>A scene without cameras or interface would leave a black window; say why instead.</summary>
    private void DrawNothingToShow(Runtime runtime)
    {
        const float size = 24f;
        var font = _fonts.For(size);
        string message = $"Nothing to show: scene '{runtime.Scenes.Active.Name}' has no camera and no interface";
        var measured = Raylib.MeasureTextEx(font, message, size, _fonts.SpacingFor(font, size));
        var at = new System.Numerics.Vector2((Raylib.GetScreenWidth() - measured.X) * 0.5f, (Raylib.GetScreenHeight() - measured.Y) * 0.5f);
        Raylib.DrawTextEx(font, message, at, size, _fonts.SpacingFor(font, size), Raylib_cs.Color.Gray);
    }

    private void Sweep()
    {
        long olderThan = _frame - SweepInterval;
        _meshes.Sweep(olderThan);
        _textures.Sweep(olderThan);
        _ui.Sweep();
        _looks.Sweep(olderThan);
    }

    public void Dispose()
    {
        _view.Dispose();
        _ui.Dispose();
        _scene.Dispose();
        _target.Dispose();
        _textures.Dispose();
        _meshes.Dispose();
    }
}
