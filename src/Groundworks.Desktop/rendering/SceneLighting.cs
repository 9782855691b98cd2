using System.Numerics;
using Groundworks.Engine.Rendering;

namespace Groundworks.Desktop.Rendering;

/// <summary>The sun, ambient light and fog of the frame, converted to the renderer's world once per frame.</summary>
internal readonly record struct SceneLighting(
    Vector3 LightDirection, Vector3 LightColor, Vector3 Ambient,
    bool FogEnabled, Vector3 FogColor, float FogStart, float FogEnd, bool CastsShadows = false)
{
    public static SceneLighting From(RenderRegistry registry)
    {
        var sun = registry.MainLight;
        var environment = registry.Environment;
        // Without a sun the scene still shows its shapes by ambient light alone, as an overcast day would.
        var direction = sun is null ? -Vector3.UnitY : SpaceConversion.ToGl(Vector3.Normalize(SafeDirection(sun.Direction)));
        var color = sun is null ? Vector3.Zero : sun.Color.ToRgb() * sun.Intensity;
        var ambient = (environment?.AmbientColor ?? EnvironmentLighting.DefaultAmbient).ToRgb();
        bool shadows = sun is { CastsShadows: true, Intensity: > 0f };
        return environment is { FogEnabled: true }
            ? new SceneLighting(direction, color, ambient, true, environment.FogColor.ToRgb(), environment.FogStart, environment.FogEnd, shadows)
            : new SceneLighting(direction, color, ambient, false, Vector3.One, 0f, 1f, shadows);
    }

    private static Vector3 SafeDirection(Vector3 v) => v.LengthSquared() > 1e-12f ? v : -Vector3.UnitY;
}
