namespace Groundworks.Desktop.Rendering;

/// <summary>
/// What a graphics quality level buys in the 3D view: the shadow map's size, how many depth samples a side soften
/// each shadow edge, how far around the camera shadows reach, and whether edges are multisampled. The game
/// picks levels 0 to 2 from the device's memory; higher levels draw as level 2.
/// </summary>
internal readonly record struct ShadowQuality(int MapSize, int SamplesASide, float Reach, bool Multisample)
{
    /// <summary>The cheap level: one sample per pixel, so edges are hard, and a small map over a short reach.</summary>
    public static readonly ShadowQuality Low = new(1024, 1, 45f, false);

    public static readonly ShadowQuality Medium = new(2048, 2, 60f, true);

    public static readonly ShadowQuality High = new(2048, 3, 70f, true);

    public static ShadowQuality ForLevel(int qualityLevel) => qualityLevel switch
    {
        <= 0 => Low,
        1 => Medium,
        _ => High,
    };

    /// <summary>Smallest map a view is given, whatever its size.</summary>
    public const int SmallestMap = 512;

    /// <summary>
    /// This level for a 3D view whose longer side is <paramref name="viewPixels"/> pixels: a map with about as
    /// many texels a side as the view has pixels, never more than the level's. A view drawn at a lower render
    /// scale cannot show a finer map, and drawing the casters into one would cost as if it could.
    /// </summary>
    public ShadowQuality ForView(int viewPixels)
    {
        int size = SmallestMap;
        while (size < viewPixels && size < MapSize) size *= 2;
        return this with { MapSize = Math.Min(size, MapSize) };
    }

    /// <summary>
    /// Whether a window drawing this level should multisample its edges. A software rasteriser pays for the extra
    /// samples of every pixel on the processor, about half of its frame, so it goes without them at every level.
    /// </summary>
    public static bool WantsMultisample(int qualityLevel, bool softwareRendering) =>
        !softwareRendering && ForLevel(qualityLevel).Multisample;
}
