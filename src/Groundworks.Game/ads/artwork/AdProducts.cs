using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Ads.Artwork;

/// <summary>
/// The products the local ad network advertises. An ad unit always shows the same one (picked from its
/// identifier with a hash that does not change between runs), so different units look different.
/// </summary>
public static class AdProducts
{
    public static readonly IReadOnlyList<AdProduct> All =
    [
        new("DIGMASTER 360", "Digs a basement before lunch.", "NEW", MachineKind.Excavator,
            Color.FromBytes(255, 196, 60, 255), Color.FromBytes(226, 84, 34, 255), Color.FromBytes(92, 52, 30, 255), Color.FromBytes(255, 232, 90, 255)),
        new("PUSHPRO D9", "Moves mountains. Politely.", "HIRE TODAY", MachineKind.Bulldozer,
            Color.FromBytes(255, 130, 110, 255), Color.FromBytes(140, 28, 60, 255), Color.FromBytes(58, 24, 34, 255), Color.FromBytes(255, 210, 70, 255)),
        new("HAULTON XL", "Twenty tonnes. Zero excuses.", "0% FINANCE", MachineKind.DumpTruck,
            Color.FromBytes(110, 180, 255, 255), Color.FromBytes(30, 52, 150, 255), Color.FromBytes(20, 28, 70, 255), Color.FromBytes(255, 206, 60, 255)),
        new("ROLLRIGHT R7", "Smooth roads. Smoother mornings.", "TEST DRIVE", MachineKind.RoadRoller,
            Color.FromBytes(120, 236, 200, 255), Color.FromBytes(18, 110, 120, 255), Color.FromBytes(16, 52, 58, 255), Color.FromBytes(255, 226, 80, 255)),
        new("SKYLIFT 50", "Reach higher. Build faster.", "NEW", MachineKind.MobileCrane,
            Color.FromBytes(196, 160, 255, 255), Color.FromBytes(62, 40, 140, 255), Color.FromBytes(30, 22, 66, 255), Color.FromBytes(255, 200, 80, 255)),
    ];

    public static AdProduct For(string? adUnitId) => All[(int)(StableHash(adUnitId ?? "") % (uint)All.Count)];

    // FNV-1a: string.GetHashCode changes from run to run, and a unit's advert should not.
    private static uint StableHash(string text)
    {
        uint hash = 2166136261;
        foreach (char c in text)
        {
            hash ^= c;
            hash *= 16777619;
        }
        return hash;
    }
}
