using System.Numerics;
using Groundworks.Desktop.Rendering;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Groundworks.Desktop.DevTools;

/// <summary>
/// The floor the frame benchmark measures the engine against: one frame of the engine, recorded step by step
/// as the renderer hands it to raylib (shadow pass, every camera's clear, sky and surfaces, the interface's
/// pictures, text lines, fills and clips), then drawn again each frame straight from the recording with raylib's
/// own calls only, with nothing else running: no frame loop, no scene walk, no culling, no layout, and none of the
/// renderer's helpers (its shadow map, camera passes and shader setters), so the engine ÷ bare ratio shows what the
/// engine's way of drawing costs beyond the draws themselves. It draws with the same two shader programs (the
/// lit surfaces' and the sun's depth) so the pixels cost the same.
/// </summary>
internal sealed unsafe class BareRaylibLoop : IFrameRecorder, IDisposable
{
    private const int CullFront = 0, CullBack = 1;

    private readonly List<(FramePart Part, Action Draw)> _steps = new();
    private readonly LitShader _shader = new();
    private readonly SceneLighting _lighting;
    private RlMaterial _material;
    private readonly Shader _depthShader;
    private RlMaterial _depthMaterial;
    private uint _shadowFramebuffer, _shadowDepth;
    private int _shadowSize;
    private Action[] _frame = [];
    private readonly Dictionary<FramePart, Action[]> _framesWithout = new();

    /// <summary>The parts of a frame that can be left out to see what each costs.</summary>
    public enum FramePart { Frame, Shadows, Cameras, Interface }

    public static readonly FramePart[] Parts = [FramePart.Shadows, FramePart.Cameras, FramePart.Interface];

    public BareRaylibLoop(SceneLighting lighting)
    {
        _lighting = lighting;
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
        _depthShader = Raylib.LoadShaderFromMemory(ShadowMap.DepthVertex, ShadowMap.DepthFragment);
        _depthMaterial = Raylib.LoadMaterialDefault();
        _depthMaterial.Shader = _depthShader;
        var lit = _shader.Shader;
        _uvTransform = Raylib.GetShaderLocation(lit, "uvTransform");
        _vMapping = Raylib.GetShaderLocation(lit, "vMapping");
        _unlit = Raylib.GetShaderLocation(lit, "unlit");
        _lightDirection = Raylib.GetShaderLocation(lit, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(lit, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(lit, "ambientColor");
        _viewPosition = Raylib.GetShaderLocation(lit, "viewPosition");
        _fogColor = Raylib.GetShaderLocation(lit, "fogColor");
        _fogRange = Raylib.GetShaderLocation(lit, "fogRange");
        _lightViewProjection = Raylib.GetShaderLocation(lit, "lightViewProjection");
        _shadowNormalOffset = Raylib.GetShaderLocation(lit, "shadowNormalOffset");
        _shadowSettings = Raylib.GetShaderLocation(lit, "shadowSettings");
    }

    private readonly int _uvTransform, _vMapping, _unlit, _lightDirection, _lightColor, _ambientColor, _viewPosition, _fogColor, _fogRange,
        _lightViewProjection, _shadowNormalOffset, _shadowSettings;

    /// <summary>Surfaces drawn by the recorded cameras.</summary>
    public int SurfaceCount { get; private set; }

    /// <summary>Objects drawn into the sun's depth map.</summary>
    public int CasterCount { get; private set; }

    /// <summary>Pictures, text lines and fills drawn over the view.</summary>
    public int InterfaceCount { get; private set; }

    /// <summary>Ends the recording: from now on <see cref="DrawFrame"/> draws what was recorded.</summary>
    public void Seal()
    {
        _frame = _steps.Select(s => s.Draw).ToArray();
        foreach (var part in Parts) _framesWithout[part] = _steps.Where(s => s.Part != part).Select(s => s.Draw).ToArray();
    }

    public void DrawFrame() => Draw(_frame);

    /// <summary>The recorded frame with one part left out.</summary>
    public Action FrameWithout(FramePart part)
    {
        var steps = _framesWithout[part];
        return () => Draw(steps);
    }

    private static void Draw(Action[] steps)
    {
        Raylib.BeginDrawing();
        foreach (var step in steps) step();
        Raylib.EndDrawing();
    }

    private void Add(FramePart part, Action draw) => _steps.Add((part, draw));

    public void Clear(Color color) => Add(FramePart.Frame, () => Raylib.ClearBackground(color));

    /// <summary>The sun's pass: a depth frame of the map's size of its own, the map's view and box of depth, back faces in.</summary>
    public void ShadowPass(in ShadowQuality quality, ShadowMap map)
    {
        var view = map.LightView;
        var projection = map.LightProjection;
        int size = map.Size;
        _recordedLightViewProjection = map.LightViewProjection;
        _recordedTexel = map.TexelSize;
        _recordedBias = map.DepthBias;
        EnsureShadowFrame(size);
        Add(FramePart.Shadows, () =>
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableFramebuffer(_shadowFramebuffer);
            Rlgl.Viewport(0, 0, size, size);
            Rlgl.ClearScreenBuffers();
            ViewMatrices.Begin(projection, view);
            Rlgl.SetCullFace(CullFront);
        });
    }

    public void ShadowCaster(RlMesh mesh, in Matrix4x4 model)
    {
        var m = model;
        CasterCount++;
        Add(FramePart.Shadows, () => Raylib.DrawMesh(mesh, _depthMaterial, m));
    }

    /// <summary>The map handed to the lit shader: the sun's matrix, the offset along the normal, and the map's texel, samples and bias.</summary>
    public void ShadowPassEnd(in ShadowQuality quality, int targetWidth, int targetHeight)
    {
        var lightViewProjection = _recordedLightViewProjection;
        float normalOffset = _recordedTexel * 1.5f;
        var settings = new Vector3(1f / Math.Max(1, quality.MapSize), quality.SamplesASide, _recordedBias);
        var map = new Texture2D { Id = _shadowDepth, Width = _shadowSize, Height = _shadowSize, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };
        Add(FramePart.Shadows, () =>
        {
            Rlgl.SetCullFace(CullBack);
            ViewMatrices.End();
            Rlgl.DisableFramebuffer();
            Rlgl.Viewport(0, 0, targetWidth, targetHeight);
            var lit = _material.Shader;
            Raylib.SetShaderValueMatrix(lit, _lightViewProjection, lightViewProjection);
            Raylib.SetShaderValue(lit, _shadowNormalOffset, normalOffset, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(lit, _shadowSettings, settings, ShaderUniformDataType.Vec3);
            _material.Maps[(int)MaterialMapIndex.Metalness].Texture = map;
        });
    }

    private Matrix4x4 _recordedLightViewProjection;
    private float _recordedTexel, _recordedBias;

    public void ShadowsOff() => Add(FramePart.Shadows, () =>
    {
        var lit = _material.Shader;
        Raylib.SetShaderValueMatrix(lit, _lightViewProjection, Matrix4x4.Identity);
        Raylib.SetShaderValue(lit, _shadowNormalOffset, 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(lit, _shadowSettings, new Vector3(1f, 0f, 0f), ShaderUniformDataType.Vec3);
        _material.Maps[(int)MaterialMapIndex.Metalness].Texture = default;
    });

    private void EnsureShadowFrame(int size)
    {
        if (size == _shadowSize && _shadowFramebuffer != 0) return;
        ReleaseShadowFrame();
        _shadowFramebuffer = Rlgl.LoadFramebuffer();
        _shadowDepth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(_shadowFramebuffer, _shadowDepth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        _shadowSize = size;
    }

    private void ReleaseShadowFrame()
    {
        if (_shadowDepth != 0) Rlgl.UnloadTexture(_shadowDepth);
        if (_shadowFramebuffer != 0) Rlgl.UnloadFramebuffer(_shadowFramebuffer);
        _shadowDepth = _shadowFramebuffer = 0;
        _shadowSize = 0;
    }

    public void TargetBegin(RenderTexture2D target) => Add(FramePart.Frame, () => Raylib.BeginTextureMode(target));

    public void TargetEnd() => Add(FramePart.Frame, Raylib.EndTextureMode);

    /// <summary>A camera's pass: its part of the target wiped (sky and sun drawn with raylib's shapes), its view, the scene's light.</summary>
    public void Camera(in CameraPass pass)
    {
        var p = pass;
        var lighting = _lighting;
        var fogRange = new Vector3(lighting.FogStart, lighting.FogEnd, lighting.FogEnabled ? 1f : 0f);
        Add(FramePart.Cameras, () =>
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.Viewport(p.X, p.Y, p.Width, p.Height);
            Wipe(p);
            ViewMatrices.Begin(p.Projection, p.View);
            var lit = _material.Shader;
            Raylib.SetShaderValue(lit, _lightDirection, lighting.LightDirection, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(lit, _lightColor, lighting.LightColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(lit, _ambientColor, lighting.Ambient, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(lit, _viewPosition, p.Eye, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(lit, _fogColor, lighting.FogColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(lit, _fogRange, fogRange, ShaderUniformDataType.Vec3);
        });
    }

    private static void Wipe(in CameraPass p)
    {
        if (p.Clear == Groundworks.Engine.Rendering.CameraClear.Nothing) return;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(p.X, p.Y, p.Width, p.Height);
        if (p.Clear == Groundworks.Engine.Rendering.CameraClear.DepthOnly)
        {
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        else
        {
            Raylib.ClearBackground(p.Horizon);
            if (p.SkyHeight > 0) Raylib.DrawRectangleGradientV(0, 0, p.TargetWidth, p.SkyHeight, p.Zenith, p.SkyBottom);
            if (p.SunRadius > 0f)
            {
                Raylib.DrawCircleGradient((int)p.SunCentre.X, (int)p.SunCentre.Y, p.SunRadius * 4f, new Color(255, 244, 214, 90), new Color(255, 244, 214, 0));
                Raylib.DrawCircleV(p.SunCentre, p.SunRadius, new Color(255, 252, 236, 255));
            }
            Rlgl.DrawRenderBatchActive();
        }
        Rlgl.DisableScissorTest();
    }

    /// <summary>
    /// A surface drawn with raylib's own calls, not the renderer's: its three uniforms sent as they are (the renderer
    /// sends only those that changed), its picture and tint put on the material, the mesh drawn.
    /// </summary>
    public void Surface(RlMesh mesh, in Matrix4x4 model, Texture2D texture, in SurfaceLook look)
    {
        var m = model;
        var uv = look.Uv;
        var mapping = look.RowsFromBottom ? new Vector2(1f, 0f) : new Vector2(-1f, 1f);
        float unlit = look.Unlit ? 1f : 0f;
        var tint = look.Tint;
        SurfaceCount++;
        Add(FramePart.Cameras, () =>
        {
            var shader = _material.Shader;
            if (_shader.IsValid)
            {
                Raylib.SetShaderValue(shader, _uvTransform, uv, ShaderUniformDataType.Vec4);
                Raylib.SetShaderValue(shader, _vMapping, mapping, ShaderUniformDataType.Vec2);
                Raylib.SetShaderValue(shader, _unlit, unlit, ShaderUniformDataType.Float);
            }
            _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = tint;
            Raylib.DrawMesh(mesh, _material, m);
        });
    }

    public void CameraEnd(in CameraPass pass)
    {
        int width = pass.TargetWidth, height = pass.TargetHeight;
        Add(FramePart.Cameras, () =>
        {
            ViewMatrices.End();
            Rlgl.Viewport(0, 0, width, height);
        });
    }

    public void Image(Texture2D texture, Rectangle source, Rectangle destination, Vector2 origin, float rotation, Color color)
    {
        InterfaceCount++;
        Add(FramePart.Interface, () => Raylib.DrawTexturePro(texture, source, destination, origin, rotation, color));
    }

    public void Text(Font font, ReadOnlySpan<byte> utf8, Vector2 position, Vector2 origin, float rotation, float size, float spacing, Color color)
    {
        // A copy of its own: the text's layout reuses its buffers. It ends at its first zero, as raylib reads it.
        var text = utf8.ToArray();
        InterfaceCount++;
        Add(FramePart.Interface, () =>
        {
            fixed (byte* bytes = text) Raylib.DrawTextPro(font, (sbyte*)bytes, position, origin, rotation, size, spacing, color);
        });
    }

    public void Triangles(uint textureId, Color color, ReadOnlySpan<Vector4> vertices)
    {
        var copy = vertices.ToArray();
        InterfaceCount++;
        Add(FramePart.Interface, () =>
        {
            Rlgl.SetTexture(textureId);
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            foreach (var v in copy)
            {
                Rlgl.TexCoord2f(v.X, v.Y);
                Rlgl.Vertex2f(v.Z, v.W);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        });
    }

    public void Clip(int x, int y, int width, int height) => Add(FramePart.Interface, () => Raylib.BeginScissorMode(x, y, width, height));

    public void ClipEnd() => Add(FramePart.Interface, Raylib.EndScissorMode);

    public void Dispose()
    {
        Raylib.MemFree(_material.Maps);
        Raylib.MemFree(_depthMaterial.Maps);
        ReleaseShadowFrame();
        if (Raylib.IsShaderValid(_depthShader)) Raylib.UnloadShader(_depthShader);
        _shader.Dispose();
    }
}
