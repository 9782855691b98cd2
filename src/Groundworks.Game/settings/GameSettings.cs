using Groundworks.Engine.Core;

namespace Groundworks.Game.Settings;

/// <summary>The settings and control bindings of one run of the game, read from its store on first use.</summary>
public sealed class GameSettings
{
    private GameSettings(Runtime runtime)
    {
        var store = new SettingsStore(runtime.Store, runtime.Log);
        Values = new PlayerSettings(store);
        Controls = new ControlBindings(store);
    }

    public PlayerSettings Values { get; }

    public ControlBindings Controls { get; }

    public static GameSettings Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetOrAddSystem(static rt => new GameSettings(rt));
    }
}
