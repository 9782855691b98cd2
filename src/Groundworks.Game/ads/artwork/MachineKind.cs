namespace Groundworks.Game.Ads.Artwork;

/// <summary>The machines the advert posters show in silhouette.</summary>
public enum MachineKind
{
    Excavator,
    Bulldozer,
    DumpTruck,
    RoadRoller,
    MobileCrane,
}
