using System.Numerics;
using Groundworks.Desktop.Rendering;
using Groundworks.Desktop.UI;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Raylib_cs;
using EngineMaterial = Groundworks.Engine.Rendering.Material;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;
using Color = Raylib_cs.Color;

namespace Groundworks.Desktop.DevTools;

/// <summary>
/// The floor the frame benchmark measures the renderer against: the same meshes, shader, cameras and visible
/// objects as the engine's frame and the same interface pictures and texts, worked out once, then submitted each
/// frame straight to raylib with nothing else running (no frame loop, no scene walk, no culling, no layout).
/// </summary>
internal sealed unsafe class BareRaylibLoop : IDisposable
{
    private readonly GpuMeshCache _meshes = new();
    private readonly GpuTextureCache _textures = new();
    private readonly LitShader _shader = new();
    private readonly List<Pass> _passes = new();
    private readonly SceneLighting _lighting;
    private readonly BareInterface _interface;
    private RlMaterial _material;

    private readonly record struct Draw(RlMesh Mesh, Matrix4x4 Model, Color Color, Texture2D Texture, Vector4 Uv, bool RowsFromBottom);

    private sealed record Pass(RenderTexture2D? Target, int Width, int Height, Matrix4x4 View, Matrix4x4 Projection, Vector3 Eye, Color Clear, Draw[] Draws);

    public BareRaylibLoop(Runtime runtime, UiRenderer ui, int screenWidth, int screenHeight)
    {
        _interface = new BareInterface(runtime, ui);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
        var registry = runtime.Rendering;
        _lighting = SceneLighting.From(registry);
        foreach (var camera in registry.Cameras) _passes.Add(PassFor(camera, registry, screenWidth, screenHeight));
    }

    public int DrawCount => _passes.Sum(p => p.Draws.Length);

    /// <summary>Pictures and lines of text drawn over the view.</summary>
    public int InterfaceCount => _interface.Count;

    private Pass PassFor(CameraView camera, RenderRegistry registry, int screenWidth, int screenHeight)
    {
        var texture = camera.RenderTarget;
        int width = texture?.Width ?? screenWidth, height = texture?.Height ?? screenHeight;
        float aspect = (float)width / height;
        var frustum = ViewFrustum.FromViewProjection(camera.ViewMatrix * camera.ProjectionMatrix(aspect));
        var draws = new List<Draw>();
        foreach (var visual in registry.Visuals)
        {
            var bounds = visual.WorldBounds;
            if (!visual.IsVisible || !camera.SeesLayer(visual.Owner.Layer) || !frustum.MayContain(bounds.Center, bounds.Extents.Length())) continue;
            var material = visual.Material ?? new EngineMaterial("Plain");
            var slot = material.GetTextureSlot(EngineMaterial.MainTextureProperty);
            var picture = slot?.Texture;
            draws.Add(new Draw(
                _meshes.Get(visual.Mesh!, 0), SpaceConversion.ToGlModel(visual.Transform.LocalToWorld), material.Color.ToRaylib(),
                picture is null ? new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1 } : _textures.Get(picture, 0),
                slot is null ? new Vector4(0f, 0f, 1f, 1f) : new Vector4(slot.Offset, slot.Scale.X, slot.Scale.Y), picture is { IsRenderTarget: true }));
        }
        var transform = camera.Transform;
        var eye = SpaceConversion.ToGl(transform.Position);
        var view = Raymath.MatrixLookAt(eye, eye + SpaceConversion.ToGl(transform.Forward), SpaceConversion.ToGl(transform.Up));
        var projection = Raymath.MatrixPerspective(camera.FieldOfView * MathF.PI / 180f, aspect, camera.NearClip, camera.FarClip);
        RenderTexture2D? target = texture is null ? null : Raylib.LoadRenderTexture(width, height);
        return new Pass(target, width, height, view, projection, eye, camera.ClearColor.ToRaylib(), draws.ToArray());
    }

    public void DrawFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        foreach (var pass in _passes)
        {
            if (pass.Target is { } target) Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(pass.Clear);
            Rlgl.DrawRenderBatchActive();
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.PushMatrix();
            Rlgl.SetMatrixProjection(pass.Projection);
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
            Rlgl.SetMatrixModelView(pass.View);
            Rlgl.EnableDepthTest();
            _shader.SetScene(_lighting, pass.Eye);
            foreach (var draw in pass.Draws)
            {
                _shader.SetSurface(draw.Uv, draw.RowsFromBottom, unlit: false);
                _material.Maps[(int)MaterialMapIndex.Albedo].Texture = draw.Texture;
                _material.Maps[(int)MaterialMapIndex.Albedo].Color = draw.Color;
                Raylib.DrawMesh(draw.Mesh, _material, draw.Model);
            }
            Rlgl.DrawRenderBatchActive();
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.PopMatrix();
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
            Rlgl.DisableDepthTest();
            if (pass.Target is not null) Raylib.EndTextureMode();
        }
        _interface.Draw();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        foreach (var pass in _passes)
        {
            if (pass.Target is { } target) Raylib.UnloadRenderTexture(target);
        }
        Raylib.MemFree(_material.Maps);
        _shader.Dispose();
        _textures.Dispose();
        _meshes.Dispose();
    }
}
