namespace Groundworks.Packages.Ads;

/// <summary>How one adapter of the network came out of initialisation.</summary>
public sealed record AdapterStatus(AdapterState State, string Description, TimeSpan Latency);
