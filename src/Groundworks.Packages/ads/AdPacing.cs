namespace Groundworks.Packages.Ads;

/// <summary>
/// How often the network lets an interstitial go up, as a publisher sets it in the network's dashboard: a
/// minimum gap on the network's own clock since the last one went up, none until the app has reported that a
/// first level was played, and none while the app holds them back (a level that is only paused). A declined
/// show is answered as no fill; the app's calls do not change.
/// </summary>
public sealed class AdPacing
{
    private TimeSpan _minimumGap;

    /// <summary>No pacing: every loaded interstitial may go up.</summary>
    public static AdPacing None => new();

    /// <summary>The pacing a desktop player gets: 90 s between interstitials and none before the first level.</summary>
    public static AdPacing ForPlayers => new() { MinimumGap = TimeSpan.FromSeconds(90), WaitForFirstLevel = true };

    /// <summary>The shortest time, on the network's clock, from one interstitial going up to the next.</summary>
    public TimeSpan MinimumGap
    {
        get => _minimumGap;
        set => _minimumGap = value < TimeSpan.Zero ? TimeSpan.Zero : value;
    }

    /// <summary>Whether interstitials wait until the app reports a first level played (<see cref="AdNetwork.ReportLevelPlayed"/>).</summary>
    public bool WaitForFirstLevel { get; set; }

    public override string ToString() =>
        $"gap {MinimumGap.TotalSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)} s" + (WaitForFirstLevel ? ", after the first level" : "");
}
