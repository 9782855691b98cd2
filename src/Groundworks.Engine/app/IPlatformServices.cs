namespace Groundworks.Engine.App;

/// <summary>What the host machine does for the application: the window's or the headless host's side.</summary>
public interface IPlatformServices
{
    /// <summary>Opens an already checked http or https address in the user's browser.</summary>
    void OpenUrl(Uri url);

    /// <summary>Ends the application after the current frame.</summary>
    void RequestQuit();

    /// <summary>The game chose a new rendering resolution or fullscreen flag.</summary>
    void ApplyScreenMode(int width, int height, bool fullScreen);
}
