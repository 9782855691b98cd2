namespace Groundworks.Game.Ads.Artwork;

/// <summary>How a part of a machine silhouette is painted: the machine's body, its tyres and tracks, or its windows.</summary>
public enum SilhouetteShade
{
    Body,
    Running,
    Glass,
}
