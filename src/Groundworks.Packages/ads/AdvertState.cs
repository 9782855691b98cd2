namespace Groundworks.Packages.Ads;

public enum AdvertState
{
    /// <summary>Created, not asked to load yet.</summary>
    New,
    Loading,
    /// <summary>Filled and waiting to be shown.</summary>
    Loaded,
    /// <summary>The load brought nothing; it may be asked to load again.</summary>
    Failed,
    /// <summary>On screen now.</summary>
    Showing,
    /// <summary>Shown and closed; an advert is shown only once.</summary>
    Spent,
    Destroyed,
}
