namespace Groundworks.Desktop;

/// <summary>The desktop build's systems' places in the frame, after every system of the layers below.</summary>
public static class DesktopFrameSlots
{
    /// <summary>Tools the desktop build adds for developers (<c>LowMemoryTrigger</c>), scheduled phase: last.</summary>
    public const int DeveloperTools = 900;
}
