using System.Numerics;
using Groundworks.Desktop.Rendering;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Groundworks.Desktop.DevTools;

/// <summary>
/// The floor the frame benchmark measures the engine against: one frame of the engine, recorded step by step
/// as the renderer hands it to raylib (shadow pass, every camera's clear, sky and surfaces, the interface's
/// pictures, text lines, fills and clips), then drawn again each frame straight from the recording, with
/// nothing else running: no frame loop, no scene walk, no culling, no layout.
/// </summary>
internal sealed unsafe class BareRaylibLoop : IFrameRecorder, IDisposable
{
    private readonly List<(FramePart Part, Action Draw)> _steps = new();
    private readonly LitShader _shader = new();
    private readonly ShadowMap _shadowMap = new();
    private readonly SceneLighting _lighting;
    private RlMaterial _material;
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
        _uvTransform = Raylib.GetShaderLocation(_shader.Shader, "uvTransform");
        _vMapping = Raylib.GetShaderLocation(_shader.Shader, "vMapping");
        _unlit = Raylib.GetShaderLocation(_shader.Shader, "unlit");
    }

    private readonly int _uvTransform, _vMapping, _unlit;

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

    public void ShadowPass(in ShadowQuality quality, Vector3 focus, Vector3 lightDirection)
    {
        var q = quality;
        Add(FramePart.Shadows, () => SceneRenderer.StartShadowPass(_shadowMap, q, focus, lightDirection));
    }

    public void ShadowCaster(RlMesh mesh, in Matrix4x4 model)
    {
        var m = model;
        CasterCount++;
        Add(FramePart.Shadows, () => _shadowMap.DrawCaster(mesh, m));
    }

    public void ShadowPassEnd(in ShadowQuality quality, int targetWidth, int targetHeight)
    {
        var q = quality;
        Add(FramePart.Shadows, () => SceneRenderer.EndShadowPass(_shadowMap, _shader, ref _material, q, targetWidth, targetHeight));
    }

    public void ShadowsOff() => Add(FramePart.Shadows, () => SceneRenderer.TurnShadowsOff(_shader, ref _material));

    public void TargetBegin(RenderTexture2D target) => Add(FramePart.Frame, () => Raylib.BeginTextureMode(target));

    public void TargetEnd() => Add(FramePart.Frame, Raylib.EndTextureMode);

    public void Camera(in CameraPass pass)
    {
        var p = pass;
        Add(FramePart.Cameras, () => p.Begin(_shader, _lighting));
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
        var p = pass;
        Add(FramePart.Cameras, p.End);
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
        _shadowMap.Dispose();
        _shader.Dispose();
    }
}
