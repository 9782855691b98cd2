/*
 * Checks that CoinBalance keeps the coins in the store within zero and the largest int, both for
 * awards and for a damaged save file. The store is either set directly or loaded from a file
 * written before the host starts.
 */
using Groundworks.Engine.Core;
using Groundworks.Game.State;

namespace Groundworks.Game.Tests.State;

public class CoinBalanceTests
{
    /// <summary>
    /// In the second case a plain addition would overflow and turn negative; the balance stops at
    /// int.MaxValue instead.
    /// </summary>
    [Theory]
    [InlineData(0, 500, 500)]
    [InlineData(int.MaxValue - 100, 500, int.MaxValue)]
    [InlineData(int.MaxValue, 500, int.MaxValue)]
    public void An_award_adds_coins_and_stops_at_the_largest_balance(int before, int award, int after)
    {
        using var host = new HeadlessHost();
        host.Runtime.Store.SetInt("AdCoins", before);
        Assert.Equal(after, CoinBalance.Add(host.Runtime.Store, award));
        Assert.Equal(after, host.Runtime.Store.GetInt("AdCoins"));
    }

    [Theory]
    [InlineData("{ \"AdCoins\": -500 }", "below zero")]
    [InlineData("{ \"AdCoins\": \"1500\" }", "a text where a whole number belongs")]
    public void A_bad_balance_in_the_file_is_reported_once_and_an_award_starts_from_nothing(string file, string problem)
    {
        var folder = Path.Combine(Path.GetTempPath(), "gw-coins-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "progress.json"), file);
        try
        {
            using var host = new HeadlessHost(folder);
            var store = host.Runtime.Store;
            // Reading, spending and adding all meet the bad entry, yet the log may hold just one
            // warning about it.
            Assert.Equal(0, CoinBalance.Read(store));
            Assert.False(CoinBalance.Spend(store, 1));
            Assert.Equal(500, CoinBalance.Add(store, 500));
            Assert.Single(host.Runtime.Log.History, l => l.StartsWith("[warning]") && l.Contains("\"AdCoins\"") && l.Contains(problem));
        }
        finally
        {
            // The host is disposed at the end of the try block, so its files are closed before the
            // folder goes.
            Directory.Delete(folder, true);
        }
    }
}
