namespace Groundworks.Packages.Ads;

/// <summary>The screen orientation an app-open advert is laid out for.</summary>
public enum AdOrientation
{
    Portrait,
    LandscapeLeft,
    LandscapeRight,
}
