using Groundworks.Game.Settings;
using Raylib_cs;

namespace Groundworks.Desktop;

/// <summary>The settings screen's display choices (window size, fullscreen resolution, vsync), put into effect when they change.</summary>
public sealed partial class GameWindow
{
    private int _appliedWindowSize = -1;
    private int _appliedFullScreenSize = -1;
    private bool? _appliedVSync;

    /// <summary>The window size last set from the settings; a different size later means the player dragged the window's edge.</summary>
    private (int Width, int Height)? _chosenWindow;

    private PlayerSettings Values => GameSettings.Of(_runtime).Values;

    private void FollowDisplaySettings()
    {
        FollowVSync();
        FollowWindowSize();
        FollowFullScreenSize();
    }

    private void FollowVSync()
    {
        bool wanted = Values.VSync;
        if (_appliedVSync == wanted) return;
        _appliedVSync = wanted;
        if (wanted) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }

    private void FollowWindowSize()
    {
        int wanted = Values.WindowSize;
        if (wanted == _appliedWindowSize) return;
        bool firstLook = _appliedWindowSize < 0;
        _appliedWindowSize = wanted;
        // At the start the window already opened at the chosen size (see RememberedOrFirstPlacement).
        if (firstLook || !_placesWindow || Raylib.IsWindowFullscreen() || wanted == DisplayChoice.WindowAsLeft) return;
        PlaceWindow(RememberedOrFirstPlacement());
        _runtime.App.Screen.SetDisplaySize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>A new fullscreen resolution while fullscreen: out and back in at the new size.</summary>
    private void FollowFullScreenSize()
    {
        int wanted = Values.FullScreenSize;
        if (wanted == _appliedFullScreenSize) return;
        bool firstLook = _appliedFullScreenSize < 0;
        _appliedFullScreenSize = wanted;
        if (firstLook || !Raylib.IsWindowFullscreen()) return;
        ToggleFullScreen();
        ToggleFullScreen();
    }

    /// <summary>The fullscreen resolution: the chosen one, or the display's own.</summary>
    private static (int Width, int Height) FullScreenSize(int choice, int monitor)
    {
        if (choice > DisplayChoice.DisplayResolution && choice < DisplayChoice.FullScreenSizes.Length) return DisplayChoice.FullScreenSizes[choice];
        return (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
    }

    /// <summary>A window whose size is not the one chosen was resized by hand: the choice goes back to "as left", so the next start keeps it.</summary>
    private void NoticeHandResize(int width, int height)
    {
        if (Values.WindowSize == DisplayChoice.WindowAsLeft || _chosenWindow is not { } chosen || chosen == (width, height)) return;
        _chosenWindow = null;
        Values.SetWindowSize(DisplayChoice.WindowAsLeft);
        _appliedWindowSize = DisplayChoice.WindowAsLeft;
    }
}
