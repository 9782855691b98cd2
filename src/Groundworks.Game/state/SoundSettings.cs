using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;
using Groundworks.Engine.Storage;

namespace Groundworks.Game.State;

/// <summary>
/// The player's three volumes (master, effects, music), kept in the store as whole percentages under keys of
/// their own and put into the mix when the game starts. A settings screen sets the audio system's volumes and
/// calls <see cref="Save"/>.
/// </summary>
public static class SoundSettings
{
    public const string MasterKey = "MasterVolume";
    public const string EffectsKey = "EffectsVolume";
    public const string MusicKey = "MusicVolume";

    private const int Full = 100;

    /// <summary>Puts the stored volumes into the mix; a missing key means full volume, an odd value is brought into 0 to 100.</summary>
    public static void Load(Runtime runtime)
    {
        var store = runtime.Store;
        var audio = runtime.Audio;
        audio.MasterVolume = Read(runtime, store, MasterKey);
        audio.EffectsVolume = Read(runtime, store, EffectsKey);
        audio.MusicVolume = Read(runtime, store, MusicKey);
    }

    /// <summary>Stores the mix's volumes as they are now.</summary>
    public static void Save(Runtime runtime)
    {
        var store = runtime.Store;
        var audio = runtime.Audio;
        store.SetInt(MasterKey, Percent(audio.MasterVolume));
        store.SetInt(EffectsKey, Percent(audio.EffectsVolume));
        store.SetInt(MusicKey, Percent(audio.MusicVolume));
    }

    private static float Read(Runtime runtime, PersistentStore store, string key)
    {
        int percent = store.GetInt(key, Full);
        if (percent is < 0 or > Full)
        {
            runtime.Log.Warning($"Stored {key} {percent} is outside 0 to {Full}; using {Math.Clamp(percent, 0, Full)}.");
            percent = Math.Clamp(percent, 0, Full);
        }
        return percent / (float)Full;
    }

    private static int Percent(float volume) => (int)MathF.Round(volume * Full);
}
