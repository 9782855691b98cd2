namespace Groundworks.Packages.Ads;

/// <summary>Why a load brought no advert.</summary>
public sealed record AdLoadError(AdErrorCode Code, string Message)
{
    public override string ToString() => $"{Code} ({(int)Code}): {Message}";
}
