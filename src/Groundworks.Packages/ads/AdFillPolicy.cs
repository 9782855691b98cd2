using System.Globalization;

namespace Groundworks.Packages.Ads;

/// <summary>
/// Whether the network fills a load and how long the answer takes: always, never, or for every
/// identifier except a chosen few — so the game's walk down its identifier lists can be watched.
/// </summary>
public sealed class AdFillPolicy
{
    public static readonly TimeSpan DefaultLoadDelay = TimeSpan.FromSeconds(1);

    public const string Syntax = "fill | nofill | fail:ID[,ID...], each optionally followed by @SECONDS (e.g. fail:inter-1,inter-2@0.5)";

    private readonly HashSet<string> _failing;

    private AdFillPolicy(bool fillsAtAll, IEnumerable<string> failing, TimeSpan loadDelay)
    {
        FillsAtAll = fillsAtAll;
        _failing = new HashSet<string>(failing, StringComparer.Ordinal);
        LoadDelay = loadDelay < TimeSpan.Zero ? TimeSpan.Zero : loadDelay;
    }

    /// <summary>False when no load is ever filled.</summary>
    public bool FillsAtAll { get; }

    /// <summary>Identifiers whose loads fail although the network fills others.</summary>
    public IReadOnlySet<string> FailingAdUnitIds => _failing;

    /// <summary>How long after a load its answer arrives.</summary>
    public TimeSpan LoadDelay { get; }

    public static AdFillPolicy AlwaysFill(TimeSpan? loadDelay = null) => new(true, [], loadDelay ?? DefaultLoadDelay);

    public static AdFillPolicy NeverFill(TimeSpan? loadDelay = null) => new(false, [], loadDelay ?? DefaultLoadDelay);

    /// <summary>Fills every load except those for the given identifiers.</summary>
    public static AdFillPolicy FailingFor(IEnumerable<string> adUnitIds, TimeSpan? loadDelay = null)
    {
        ArgumentNullException.ThrowIfNull(adUnitIds);
        return new(true, adUnitIds, loadDelay ?? DefaultLoadDelay);
    }

    /// <summary>Fails the first <paramref name="count"/> identifiers of a unit's list and fills the rest.</summary>
    public static AdFillPolicy FailingFirst(IReadOnlyList<string> adUnitIds, int count, TimeSpan? loadDelay = null)
    {
        ArgumentNullException.ThrowIfNull(adUnitIds);
        return FailingFor(adUnitIds.Take(Math.Max(0, count)), loadDelay);
    }

    /// <summary>The same identifiers failing, plus these.</summary>
    public AdFillPolicy AlsoFailing(IEnumerable<string> adUnitIds) => new(FillsAtAll, _failing.Concat(adUnitIds), LoadDelay);

    public AdFillPolicy WithLoadDelay(TimeSpan loadDelay) => new(FillsAtAll, _failing, loadDelay);

    public bool Fills(string adUnitId) => FillsAtAll && !_failing.Contains(adUnitId);

    /// <summary>Reads a policy written as <see cref="Syntax"/>; on a mistake says what to write instead.</summary>
    public static bool TryParse(string? text, out AdFillPolicy policy, out string error)
    {
        policy = AlwaysFill();
        error = "";
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "The ad fill setting is empty; write " + Syntax + ".";
            return false;
        }
        string body = text.Trim();
        var delay = DefaultLoadDelay;
        int at = body.LastIndexOf('@');
        if (at >= 0)
        {
            if (!double.TryParse(body[(at + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) || !(seconds >= 0) || seconds > 600)
            {
                error = $"'{body[(at + 1)..]}' is not a load time in seconds from 0 to 600; write e.g. fill@1.5.";
                return false;
            }
            delay = TimeSpan.FromSeconds(seconds);
            body = body[..at];
        }
        switch (body.ToLowerInvariant())
        {
            case "fill":
                policy = AlwaysFill(delay);
                return true;
            case "nofill" or "no-fill":
                policy = NeverFill(delay);
                return true;
        }
        if (body.StartsWith("fail:", StringComparison.OrdinalIgnoreCase))
        {
            var ids = body["fail:".Length..].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (ids.Length == 0)
            {
                error = "fail: needs at least one ad unit identifier, e.g. fail:inter-1,inter-2.";
                return false;
            }
            policy = FailingFor(ids, delay);
            return true;
        }
        error = $"'{text}' is not an ad fill setting; write " + Syntax + ".";
        return false;
    }

    public override string ToString()
    {
        string what = !FillsAtAll ? "no fill" : _failing.Count == 0 ? "fill" : "fill except " + string.Join(", ", _failing.Order(StringComparer.Ordinal));
        return $"{what} after {LoadDelay.TotalSeconds.ToString(CultureInfo.InvariantCulture)} s";
    }
}
