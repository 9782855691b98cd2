using Groundworks.Engine.Storage;

namespace Groundworks.Game.State;

/// <summary>
/// The player's coins as kept in the persistent store under the game state's coin key. A balance never
/// wraps past the largest whole number, and a negative balance read from the file is a bad value.
/// </summary>
public static class CoinBalance
{
    private static string Key => GameManager.Instance.AdCoin;

    /// <summary>The balance; a negative one in the file is reported once and counts as no coins.</summary>
    public static int Read(PersistentStore store)
    {
        int coins = store.GetInt(Key, 0);
        if (coins >= 0) return coins;
        store.ReportBadValue(Key, $"a coin balance of {coins}, below zero");
        return 0;
    }

    /// <summary>Adds an award; a balance that would pass the largest whole number stops at it.</summary>
    public static int Add(PersistentStore store, int coins)
    {
        if (coins < 0) throw new ArgumentOutOfRangeException(nameof(coins), coins, "An award adds coins; spend them with Spend.");
        int balance = (int)Math.Min((long)Read(store) + coins, int.MaxValue);
        store.SetInt(Key, balance);
        return balance;
    }

    /// <summary>Takes <paramref name="price"/> coins when the balance covers it; says whether it did.</summary>
    public static bool Spend(PersistentStore store, int price)
    {
        int balance = Read(store);
        if (price < 0 || balance < price) return false;
        store.SetInt(Key, balance - price);
        return true;
    }
}
