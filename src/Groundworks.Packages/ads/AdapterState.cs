namespace Groundworks.Packages.Ads;

/// <summary>Whether an adapter of the network finished starting. Other values may come from newer adapters.</summary>
public enum AdapterState
{
    NotReady = 0,
    Ready = 1,
}
