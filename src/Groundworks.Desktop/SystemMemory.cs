namespace Groundworks.Desktop;

public static class SystemMemory
{
    /// <summary>Physical memory in megabytes, as the runtime sees it; 4096 when it cannot tell.</summary>
    public static int Megabytes()
    {
        long bytes = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        return bytes > 0 ? (int)Math.Min(int.MaxValue, bytes / (1024 * 1024)) : 4096;
    }
}
