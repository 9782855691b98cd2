using Groundworks.Engine.Rendering;

namespace Groundworks.Game.Ads.Artwork;

/// <summary>
/// A made-up construction product an advert sells: its name and slogan, the machine shown, and the
/// poster's colours (a sky from <see cref="SkyTop"/> to <see cref="SkyBottom"/> over <see cref="Ground"/>).
/// </summary>
public sealed record AdProduct(string Name, string Tagline, string Offer, MachineKind Machine, Color SkyTop, Color SkyBottom, Color Ground, Color Accent)
{
    /// <summary>The machine's paint against the sky: a dark silhouette.</summary>
    public Color Body { get; init; } = Color.FromBytes(26, 24, 32, 255);

    public Color Running { get; init; } = Color.FromBytes(12, 12, 16, 255);

    public Color Glass { get; init; } = Color.FromBytes(255, 236, 170, 255);
}
