namespace Groundworks.Desktop.Tests;

/// <summary>What a window test needs of the machine it runs on.</summary>
public enum WindowNeed
{
    /// <summary>A window for the game: a display, or xvfb-run to make a virtual one for the run.</summary>
    Window,

    /// <summary>An X server of the test's own (Xvfb): to type into, to start with options of its own, or to close under the game.</summary>
    OwnServer,
}
