using Groundworks.Engine.Core;

namespace Groundworks.Engine.Rendering;

/// <summary>
/// Scene-wide light and air: the ambient light every surface gets and distance fog. Place one on an
/// object of a scene; the most recently enabled one is in force, and without any the defaults below are.
/// </summary>
public sealed class EnvironmentLighting : Component
{
    public static readonly Color DefaultAmbient = new(0.42f, 0.44f, 0.5f);

    private float _fogStart = 60f;
    private float _fogEnd = 400f;

    public Color AmbientColor { get; set; } = DefaultAmbient;

    public bool FogEnabled { get; set; }

    public Color FogColor { get; set; } = new(0.7f, 0.75f, 0.8f);

    /// <summary>Distance from the camera at which fog begins.</summary>
    public float FogStart
    {
        get => _fogStart;
        set => _fogStart = float.IsFinite(value) ? Math.Max(0f, value) : _fogStart;
    }

    /// <summary>Distance at which fog hides everything; kept beyond the start.</summary>
    public float FogEnd
    {
        get => _fogEnd;
        set => _fogEnd = float.IsFinite(value) ? Math.Max(_fogStart + 0.01f, value) : _fogEnd;
    }

    protected internal override void OnEnable() => Runtime.Rendering.Add(this);

    protected internal override void OnDisable() => Runtime.Rendering.Remove(this);
}
