using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Settings;

/// <summary>
/// One per scene: puts the settings into effect when the scene starts and again whenever the player changes
/// one, so a choice made on the settings screen shows at once.
/// </summary>
public sealed class SettingsKeeper : Component
{
    public const string ObjectName = "Settings keeper";

    private readonly List<(UiCanvas Canvas, Vector2 Base)> _canvases = new();
    private GameSettings? _settings;

    public static SettingsKeeper AddTo(Scene scene) => scene.CreateObject(ObjectName).AddComponent<SettingsKeeper>();

    protected override void Awake()
    {
        _settings = GameSettings.Of(Runtime);
        // Only this scene's own canvases: those that survive scene loads were sized by an earlier keeper, and
        // taking their scaled size as a base would scale them again at every load.
        foreach (var root in Owner.Scene.Roots)
        {
            foreach (var canvas in root.GetComponentsInChildren<UiCanvas>(includeInactive: true)) _canvases.Add((canvas, canvas.ReferenceResolution));
        }
        _settings.Values.Changed += ApplyValues;
        _settings.Controls.Changed += ApplyControls;
        ApplyValues();
        ApplyControls();
    }

    protected override void OnDestroy()
    {
        if (_settings is null) return;
        _settings.Values.Changed -= ApplyValues;
        _settings.Controls.Changed -= ApplyControls;
    }

    private void ApplyValues()
    {
        SettingsApplier.ApplyQuality(Runtime);
        SettingsApplier.ApplySound(Runtime);
        int scale = _settings!.Values.InterfaceScale;
        foreach (var (canvas, resolution) in _canvases) SettingsApplier.ApplyInterfaceScale(canvas, resolution, scale);
    }

    private void ApplyControls() => SettingsApplier.ApplyControls(Runtime);
}
