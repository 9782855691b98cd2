using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;
using Groundworks.Engine.Input;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Settings;

/// <summary>Puts the player's settings into effect: controls, graphics quality, sound and the interface size (the window follows its own setting).</summary>
public static class SettingsApplier
{
    public static void ApplyControls(Runtime runtime) =>
        ControlsInstaller.Install(InputState.Of(runtime), GameSettings.Of(runtime).Controls);

    public static void ApplyQuality(Runtime runtime)
    {
        int choice = GameSettings.Of(runtime).Values.Quality;
        int level = QualityChoice.Resolve(choice, runtime.App.DeviceMemoryMegabytes);
        if (runtime.App.QualityLevel != level) runtime.App.SetQualityLevel(level);
    }

    public static void ApplySound(Runtime runtime)
    {
        var values = GameSettings.Of(runtime).Values;
        var audio = runtime.Audio;
        audio.MasterVolume = values.Muted ? 0f : 1f;
        audio.EffectsVolume = values.EffectsVolume / 100f;
        audio.MusicVolume = values.MusicVolume / 100f;
    }

    /// <summary>Sizes a canvas's interface: a larger scale gives it a smaller reference resolution, so everything on it draws larger.</summary>
    public static void ApplyInterfaceScale(UiCanvas canvas, System.Numerics.Vector2 baseResolution, int percent)
    {
        if (canvas.Scaling != CanvasScaling.ScaleWithScreen) return;
        canvas.ReferenceResolution = baseResolution * (100f / percent);
    }
}
