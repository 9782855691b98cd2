namespace Groundworks.Desktop.Ads;

/// <summary>The machines the advert posters show in silhouette.</summary>
internal enum MachineKind
{
    Excavator,
    Bulldozer,
    DumpTruck,
    RoadRoller,
    MobileCrane,
}
