using Groundworks.Engine.Core;
using Groundworks.Engine.Storage;

namespace Groundworks.Game.State;

/// <summary>
/// The progress that survives restarts: the two environments' level counters and the rate-us state.
/// Every assignment writes all four keys and flushes the store at once.
/// </summary>
public sealed class Preferences
{
    private int _level = 1;
    private int _env2level = 1;
    private int _rateUs = 1;
    private int _isRate;

    private Preferences()
    {
    }

    public static Preferences Instance
    {
        get
        {
            var run = GameRun.Current;
            if (run.Preferences is null)
            {
                run.Preferences = new Preferences();
                run.Preferences.Load();
            }
            return run.Preferences;
        }
    }

    private static PersistentStore Store => Runtime.Current.Store;

    /// <summary>Highest Road level reached, 1 to 10.</summary>
    public int Level
    {
        get => _level;
        set { _level = value; Save(); }
    }

    /// <summary>Highest Home level reached, 1 to 10.</summary>
    public int Env2level
    {
        get => _env2level;
        set { _env2level = value; Save(); }
    }

    /// <summary>Main-menu starts plus one.</summary>
    public int RateUs
    {
        get => _rateUs;
        set { _rateUs = value; Save(); }
    }

    /// <summary>1 once the player rated or mailed, 0 after "later".</summary>
    public int isRate
    {
        get => _isRate;
        set { _isRate = value; Save(); }
    }

    public void Load()
    {
        var store = Store;
        _isRate = store.GetInt("israte", 0);
        _level = store.GetInt("level", 1);
        _env2level = store.GetInt("env2level", 1);
        _rateUs = store.GetInt("rateUs", 1);
    }

    public void Save()
    {
        var store = Store;
        store.SetInt("israte", _isRate);
        store.SetInt("level", _level);
        store.SetInt("env2level", _env2level);
        store.SetInt("rateUs", _rateUs);
        store.Save();
    }

    /// <summary>Deletes every key of the game's store (not only these four), then reloads the defaults.</summary>
    public void Reset()
    {
        var store = Store;
        store.DeleteAll();
        store.Save();
        Load();
    }
}
