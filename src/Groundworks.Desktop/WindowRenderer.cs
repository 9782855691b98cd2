using Groundworks.Engine.Core;
using Raylib_cs;

namespace Groundworks.Desktop;

/// <summary>Draws each frame of the engine into the window, at the game's internal resolution when it set one.</summary>
public sealed class WindowRenderer : IFrameRenderer, IDisposable
{
    private readonly Runtime _runtime;
    private string? _capturePath;

    public WindowRenderer(Runtime runtime) => _runtime = runtime;

    /// <summary>After a requested capture: true when the picture was saved.</summary>
    public bool? CaptureResult { get; private set; }

    public void CaptureNextFrame(string path) => _capturePath = path;

    public void SetInternalResolution(int width, int height)
    {
        // The internal render target arrives with the scene renderer; until then the window draws at its own size.
    }

    public void Render(Runtime runtime)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(135, 180, 220, 255));
        Raylib.DrawText($"Groundworks  {Raylib.GetFPS()} fps  scene: {runtime.Scenes.Active.Name}", 12, 12, 20, Color.DarkGray);
        if (_capturePath is { } path)
        {
            _capturePath = null;
            CaptureResult = SaveScreen(path);
        }
        Raylib.EndDrawing();
    }

    private static bool SaveScreen(string path)
    {
        // Shapes and text wait in raylib's batch until the frame ends: draw them before reading the pixels.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
    }
}
