using Groundworks.Engine.Core;
using Groundworks.Game.Level;
using Groundworks.Game.Settings;

namespace Groundworks.Desktop.DevTools;

/// <summary>Opens the settings screen or photo mode once the first scene is up, for looking at them and for screenshots.</summary>
internal static class StartupView
{
    /// <summary>By then the scene has woken and shown its first panels.</summary>
    public const int Frame = 3;

    public static void Apply(Runtime runtime, CommandLine options)
    {
        if (options.ShowSettings) runtime.FindFirst<SettingsScreen>()?.Open();
        if (options.PhotoMode) runtime.FindFirst<PhotoMode>()?.Begin();
    }
}
