namespace Groundworks.Game.Settings;

/// <summary>The graphics quality the player chose: automatic (from the device's memory) or a level by hand.</summary>
public static class QualityChoice
{
    public const int Automatic = -1;
    public const int Lowest = 0;
    public const int Highest = 2;

    /// <summary>The level the memory rule picks: up to 2 GB low, up to 4 GB medium, more high.</summary>
    public static int FromMemory(int megabytes) => megabytes <= 2048 ? 0 : megabytes <= 4096 ? 1 : 2;

    public static int Resolve(int choice, int deviceMemoryMegabytes) =>
        choice == Automatic ? FromMemory(deviceMemoryMegabytes) : Math.Clamp(choice, Lowest, Highest);

    /// <summary>The choice's name; AUTO also names the level it picked on this device: "AUTO (MEDIUM)".</summary>
    public static string Describe(int choice, int deviceMemoryMegabytes) =>
        choice == Automatic ? $"AUTO ({Describe(FromMemory(deviceMemoryMegabytes))})" : Describe(choice);

    public static string Describe(int choice) => choice switch
    {
        Automatic => "AUTO",
        0 => "LOW",
        1 => "MEDIUM",
        _ => "HIGH",
    };
}
