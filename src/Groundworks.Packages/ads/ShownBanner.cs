namespace Groundworks.Packages.Ads;

/// <summary>A loaded banner as the window should draw it; hidden ones are listed with <see cref="Visible"/> false.</summary>
public readonly record struct ShownBanner(string AdUnitId, AdSize Size, AdPosition Position, bool Visible, bool IsTestAd);
