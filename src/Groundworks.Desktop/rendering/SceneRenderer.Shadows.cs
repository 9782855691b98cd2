using Groundworks.Engine.Rendering;
using Raylib_cs;

namespace Groundworks.Desktop.Rendering;

internal sealed unsafe partial class SceneRenderer
{
    /// <summary>raylib's face-culling choices.</summary>
    private const int CullFront = 0, CullBack = 1;

    private readonly ShadowMap _shadowMap = new();

    /// <summary>False when the driver cannot draw shadows; the world is then lit without them.</summary>
    public bool HasShadows => _shader.IsValid && _shadowMap.IsAvailable;

    /// <summary>
    /// Draws the frame's shadow casters into the sun's depth map, covering the ground round what
    /// <paramref name="camera"/> looks at, at the size and softness of the quality level. Call after
    /// <see cref="BeginFrame"/> and before the cameras draw.
    /// </summary>
    public void DrawShadows(CameraView? camera, int qualityLevel, int targetWidth, int targetHeight)
    {
        var quality = ShadowQuality.ForLevel(qualityLevel);
        if (camera is null || !_lighting.CastsShadows || !HasShadows || !BeginShadowPass(camera, quality))
        {
            TurnShadowsOff();
            return;
        }
        // Back faces go into the map: the lit front faces then lie a whole wall's thickness in front of it.
        Rlgl.SetCullFace(CullFront);
        for (int i = 0; i < _drawCount; i++)
        {
            ref var draw = ref _draws[i];
            if (!CastsShadow(camera, ref draw, quality)) continue;
            _shadowMap.DrawCaster(draw.Mesh, draw.Model);
        }
        Rlgl.SetCullFace(CullBack);
        _shadowMap.End(targetWidth, targetHeight);
        _shader.SetShadows(_shadowMap.LightViewProjection, _shadowMap.TexelSize, quality.MapSize, quality.SamplesASide, _shadowMap.DepthBias);
        _material.Maps[(int)MaterialMapIndex.Metalness].Texture = _shadowMap.Texture;
    }

    private bool BeginShadowPass(CameraView camera, in ShadowQuality quality)
    {
        var eye = SpaceConversion.ToGl(camera.Transform.Position);
        var forward = SpaceConversion.ToGl(camera.Transform.Forward);
        // The middle of the covered square lies ahead of the eye, where a chase camera's machine stands.
        var focus = eye + forward * (quality.Reach * 0.5f);
        return _shadowMap.Begin(quality, focus, _lighting.LightDirection);
    }

    private bool CastsShadow(CameraView camera, ref VisualDraw draw, in ShadowQuality quality)
    {
        var visual = draw.Visual;
        if (!visual.CastsShadows || !camera.SeesLayer(draw.Layer) || IsSeeThrough(visual)) return false;
        if (visual.Material is { } first && IsUnlit(first)) return false;
        return _shadowMap.MayCover(SpaceConversion.ToGl(draw.Center), draw.Radius, quality);
    }

    private void TurnShadowsOff()
    {
        if (_shader.IsValid) _shader.SetShadows(System.Numerics.Matrix4x4.Identity, 0f, 1, 0, 0f);
        _material.Maps[(int)MaterialMapIndex.Metalness].Texture = default;
    }
}
