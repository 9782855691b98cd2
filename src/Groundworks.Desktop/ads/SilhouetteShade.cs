namespace Groundworks.Desktop.Ads;

/// <summary>How a part of a machine silhouette is painted: the machine's body, its tyres and tracks, or its windows.</summary>
internal enum SilhouetteShade
{
    Body,
    Running,
    Glass,
}
