namespace Groundworks.Packages.Ads;

/// <summary>What a load asks the network for. The game sends empty requests: no keywords, no extras, no content address.</summary>
public sealed class AdRequest
{
    public List<string> Keywords { get; } = new();

    public Dictionary<string, string> Extras { get; } = new();

    public string? ContentUrl { get; set; }

    public bool IsEmpty => Keywords.Count == 0 && Extras.Count == 0 && string.IsNullOrEmpty(ContentUrl);

    public override string ToString() => IsEmpty
        ? "empty request"
        : $"request with {Keywords.Count} keywords, {Extras.Count} extras{(string.IsNullOrEmpty(ContentUrl) ? "" : ", content " + ContentUrl)}";
}
