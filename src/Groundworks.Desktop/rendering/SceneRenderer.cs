using System.Numerics;
using Groundworks.Engine.Rendering;
using Raylib_cs;
using EngineMaterial = Groundworks.Engine.Rendering.Material;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Groundworks.Desktop.Rendering;

/// <summary>
/// Draws the 3D world as one camera sees it into whatever target is bound: clear, sky, then the visuals on
/// the camera's layers inside its view, opaque ones first and see-through ones back to front. The frame's
/// visuals are gathered once, with what their materials ask for, and shared by the shadow pass and every camera.
/// </summary>
internal sealed unsafe partial class SceneRenderer : IDisposable
{
    private static readonly EngineMaterial Fallback = new("Fallback") { Color = new Groundworks.Engine.Rendering.Color(0.8f, 0.8f, 0.8f) };

    private readonly LitShader _shader = new();
    private readonly GpuMeshCache _meshes;
    private readonly GpuTextureCache _textures;
    private readonly SurfaceLooks _looks;
    private readonly Texture2D _white;
    private RlMaterial _material;
    private VisualDraw[] _draws = new VisualDraw[256];
    private int _drawCount;
    private ulong[] _blendOrder = new ulong[64];
    private SceneLighting _lighting;
    private long _frame;
    private readonly HashSet<Texture> _picturesOnSurfaces = new(ReferenceEqualityComparer.Instance);

    private struct VisualDraw
    {
        public MeshVisual Visual;
        public RlMesh Mesh;
        public Matrix4x4 Model;
        public Vector3 Center;
        public float Radius;
        public int Layer;
        public bool SeeThrough;
        public bool FirstUnlit;
    }

    public SceneRenderer(GpuMeshCache meshes, GpuTextureCache textures, SurfaceLooks looks)
    {
        _meshes = meshes;
        _textures = textures;
        _looks = looks;
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        _material = Raylib.LoadMaterialDefault();
        if (_shader.IsValid) _material.Shader = _shader.Shader;
    }

    /// <summary>False when the driver refused the lit shader; the world then draws unlit.</summary>
    public bool HasLighting => _shader.IsValid;

    /// <summary>Objects drawn by all cameras of the last frame, for the frame statistics.</summary>
    public int DrawnCount { get; private set; }

    /// <summary>Camera pictures that a surface of this frame's visuals shows, as gathered by <see cref="BeginFrame"/>.</summary>
    public HashSet<Texture> PicturesOnSurfaces => _picturesOnSurfaces;

    /// <summary>Told every step drawn while set (the frame benchmark's bare loop).</summary>
    public IFrameRecorder? Recorder { get; set; }

    private int _drawnThisFrame;

    /// <summary>Gathers the frame's visible visuals with their world matrices and looks, once for all cameras.</summary>
    public void BeginFrame(RenderRegistry registry, long frame)
    {
        _frame = frame;
        _drawnThisFrame = 0;
        _lighting = SceneLighting.From(registry);
        _drawCount = 0;
        _picturesOnSurfaces.Clear();
        foreach (var visual in registry.Visuals)
        {
            if (!visual.IsVisible) continue;
            if (_drawCount == _draws.Length) Array.Resize(ref _draws, _draws.Length * 2);
            var bounds = visual.WorldBounds;
            ref var draw = ref _draws[_drawCount++];
            draw.Visual = visual;
            draw.Mesh = _meshes.Get(visual.Mesh!, frame);
            draw.Model = SpaceConversion.ToGlModel(visual.Transform.LocalToWorld);
            draw.Center = bounds.Center;
            draw.Radius = bounds.Extents.Length();
            draw.Layer = visual.Owner.Layer;
            (draw.SeeThrough, draw.FirstUnlit) = ReadLooks(visual);
        }
    }

    /// <summary>Lets go of the frame's references, so destroyed objects are not kept alive until the next frame.</summary>
    public void EndFrame()
    {
        DrawnCount = _drawnThisFrame;
        Array.Clear(_draws, 0, _drawCount);
        _drawCount = 0;
    }

    /// <summary>Draws one camera into the bound target of the given pixel size.</summary>
    public void DrawCamera(CameraView camera, int targetWidth, int targetHeight) =>
        DrawCamera(camera, camera.Viewport, targetWidth, targetHeight);

    /// <summary>Draws one camera into the given part of the bound target, whatever part its own viewport names.</summary>
    public void DrawCamera(CameraView camera, ViewportRect viewport, int targetWidth, int targetHeight)
    {
        if (!CameraPass.TryFor(camera, viewport, _lighting, targetWidth, targetHeight, out var pass)) return;
        Recorder?.Camera(pass);
        pass.Begin(_shader, _lighting);
        DrawVisuals(camera, pass.Frustum);
        pass.End();
        Recorder?.CameraEnd(pass);
    }

    /// <summary>Opaque visuals in the order they were gathered, then see-through ones farthest first, so nearer ones blend over those behind them.</summary>
    private void DrawVisuals(CameraView camera, in ViewFrustum frustum)
    {
        int blended = 0;
        int drawn = 0;
        var eye = camera.Transform.Position;
        for (int i = 0; i < _drawCount; i++)
        {
            ref var draw = ref _draws[i];
            if (!camera.SeesLayer(draw.Layer) || !frustum.MayContain(draw.Center, draw.Radius)) continue;
            drawn++;
            if (draw.SeeThrough)
            {
                DrawOrder.Add(ref _blendOrder, ref blended, Vector3.DistanceSquared(eye, draw.Center), i);
                continue;
            }
            DrawVisual(ref draw);
        }
        DrawOrder.Sort(_blendOrder, blended);
        for (int i = blended - 1; i >= 0; i--) DrawVisual(ref _draws[DrawOrder.IndexAt(_blendOrder, i)]);
        _drawnThisFrame += drawn;
    }

    private void DrawVisual(ref VisualDraw draw)
    {
        var materials = draw.Visual.Materials;
        if (materials.IsEmpty)
        {
            DrawSurface(ref draw, Fallback);
            return;
        }
        foreach (var material in materials) DrawSurface(ref draw, material ?? Fallback);
    }

    private void DrawSurface(ref VisualDraw draw, EngineMaterial material)
    {
        var look = _looks.Get(material, _frame);
        var texture = look.Picture is { } picture ? _textures.Get(picture, _frame) : _white;
        DrawSurface(_shader, ref _material, draw.Mesh, draw.Model, texture, look);
        Recorder?.Surface(draw.Mesh, draw.Model, texture, look);
    }

    /// <summary>One surface with its look, through the lit shader when the driver took it: the engine's frame and the bare loop's.</summary>
    internal static void DrawSurface(LitShader shader, ref RlMaterial material, RlMesh mesh, in Matrix4x4 model, Texture2D texture, in SurfaceLook look)
    {
        if (shader.IsValid) shader.SetSurface(look.Uv, look.RowsFromBottom, look.Unlit);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = look.Tint;
        Raylib.DrawMesh(mesh, material, model);
    }

    /// <summary>Whether the visual is see-through and its first surface unlit; notes the camera pictures its surfaces show on the way.</summary>
    private (bool SeeThrough, bool FirstUnlit) ReadLooks(MeshVisual visual)
    {
        bool seeThrough = false, firstUnlit = false;
        var materials = visual.Materials;
        for (int i = 0; i < materials.Length; i++)
        {
            if (materials[i] is not { } material) continue;
            var look = _looks.Get(material, _frame);
            seeThrough |= look.SeeThrough;
            if (i == 0) firstUnlit = look.Unlit;
            if (look.Picture is { IsRenderTarget: true } picture) _picturesOnSurfaces.Add(picture);
        }
        return (seeThrough, firstUnlit);
    }

    public void Dispose()
    {
        // Only the map list is the material's own: its textures live in the caches and its shader is unloaded here.
        Raylib.MemFree(_material.Maps);
        _shadowMap.Dispose();
        _shader.Dispose();
    }
}
