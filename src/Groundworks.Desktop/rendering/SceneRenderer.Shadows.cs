using System.Numerics;
using Groundworks.Engine.Rendering;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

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
    /// <see cref="BeginFrame"/> and before the cameras draw. <paramref name="viewPixels"/> is the longer side of the
    /// 3D view as drawn (after the render scale), which bounds the map's size.
    /// </summary>
    public void DrawShadows(CameraView? camera, int qualityLevel, int targetWidth, int targetHeight, int viewPixels)
    {
        var quality = ShadowQuality.ForLevel(qualityLevel).ForView(viewPixels);
        if (camera is null || !_lighting.CastsShadows || !HasShadows || !BeginShadowPass(camera, quality))
        {
            TurnShadowsOff(_shader, ref _material);
            Recorder?.ShadowsOff();
            return;
        }
        for (int i = 0; i < _drawCount; i++)
        {
            ref var draw = ref _draws[i];
            if (!CastsShadow(camera, ref draw, quality)) continue;
            _shadowMap.DrawCaster(draw.Mesh, draw.Model);
            Recorder?.ShadowCaster(draw.Mesh, draw.Model);
        }
        EndShadowPass(_shadowMap, _shader, ref _material, quality, targetWidth, targetHeight);
        Recorder?.ShadowPassEnd(quality, targetWidth, targetHeight);
    }

    /// <summary>Binds the map for the casters; false when it cannot be drawn.</summary>
    internal static bool StartShadowPass(ShadowMap map, in ShadowQuality quality, Vector3 focus, Vector3 lightDirection)
    {
        if (!map.Begin(quality, focus, lightDirection)) return false;
        // Back faces go into the map: the lit front faces then lie a whole wall's thickness in front of it.
        Rlgl.SetCullFace(CullFront);
        return true;
    }

    /// <summary>Unbinds the map and hands it to the lit shader for the cameras that follow.</summary>
    internal static void EndShadowPass(ShadowMap map, LitShader shader, ref RlMaterial material, in ShadowQuality quality, int targetWidth, int targetHeight)
    {
        Rlgl.SetCullFace(CullBack);
        map.End(targetWidth, targetHeight);
        shader.SetShadows(map.LightViewProjection, map.TexelSize, quality.MapSize, quality.SamplesASide, map.DepthBias);
        material.Maps[(int)MaterialMapIndex.Metalness].Texture = map.Texture;
    }

    private bool BeginShadowPass(CameraView camera, in ShadowQuality quality)
    {
        var eye = SpaceConversion.ToGl(camera.Transform.Position);
        var forward = SpaceConversion.ToGl(camera.Transform.Forward);
        // The middle of the covered square lies ahead of the eye, where a chase camera's machine stands.
        var focus = eye + forward * (quality.Reach * 0.5f);
        if (!StartShadowPass(_shadowMap, quality, focus, _lighting.LightDirection)) return false;
        Recorder?.ShadowPass(quality, _shadowMap);
        return true;
    }

    private bool CastsShadow(CameraView camera, ref VisualDraw draw, in ShadowQuality quality)
    {
        if (!draw.Visual.CastsShadows || !camera.SeesLayer(draw.Layer) || draw.SeeThrough || draw.FirstUnlit) return false;
        return _shadowMap.MayCover(SpaceConversion.ToGl(draw.Center), draw.Radius, quality);
    }

    internal static void TurnShadowsOff(LitShader shader, ref RlMaterial material)
    {
        if (shader.IsValid) shader.SetShadows(System.Numerics.Matrix4x4.Identity, 0f, 1, 0, 0f);
        material.Maps[(int)MaterialMapIndex.Metalness].Texture = default;
    }
}
