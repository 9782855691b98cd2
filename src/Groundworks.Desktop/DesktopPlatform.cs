using System.Diagnostics;
using Groundworks.Engine.App;

namespace Groundworks.Desktop;

/// <summary>The window's side of the application services: browser links, quitting, screen mode.</summary>
public sealed class DesktopPlatform : IPlatformServices
{
    public bool QuitRequested { get; private set; }

    /// <summary>A screen mode the game asked for, applied by the window at the start of the next frame.</summary>
    public (int Width, int Height, bool FullScreen)? PendingScreenMode { get; set; }

    public void OpenUrl(Uri url)
    {
        // The address goes as a single argument to the desktop's opener, never through a shell.
        var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(url.AbsoluteUri);
        using var _ = Process.Start(start);
    }

    public void RequestQuit() => QuitRequested = true;

    public void ApplyScreenMode(int width, int height, bool fullScreen) => PendingScreenMode = (width, height, fullScreen);
}
