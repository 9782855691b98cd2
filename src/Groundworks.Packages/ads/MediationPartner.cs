namespace Groundworks.Packages.Ads;

/// <summary>The one mediation network behind the ad network, with the player's consent switch it honours.</summary>
public sealed class MediationPartner
{
    private volatile object? _consent;

    public string Name => AdNetworkSettings.MediationAdapterName;

    /// <summary>What the app last said about the player's consent; null until it said anything.</summary>
    public bool? HasUserConsent => _consent is bool b ? b : null;

    public void SetHasUserConsent(bool consent) => _consent = consent;
}
