namespace Groundworks.Packages.Ads;

/// <summary>What watching a rewarded advert to its end earns, as the network reports it.</summary>
public sealed record AdReward(string Type, double Amount);
