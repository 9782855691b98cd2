namespace Groundworks.Game.Services;

/// <summary>The graphics quality level a device can carry, judged by its memory: up to 2 GB low, up to 4 GB medium, more high.</summary>
public static class GraphicsQuality
{
    public const int Low = 0, Medium = 1, High = 2;

    public static int ForMemory(int megabytes) => megabytes <= 2048 ? Low : megabytes <= 4096 ? Medium : High;

    /// <summary>Memory of a device that gets <paramref name="level"/>, to let a developer option stand in for the device.</summary>
    public static int MemoryFor(int level) => level <= Low ? 2048 : level == Medium ? 4096 : 8192;
}
