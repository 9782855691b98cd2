using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Groundworks.Desktop.Rendering;

/// <summary>
/// The sun's view of the ground around the camera, as depths in a texture: everything that casts a shadow is
/// drawn into it once a frame, and the lit shader compares each pixel's depth from the sun against it. The
/// square it covers follows the camera in steps of whole texels, so shadow edges do not crawl as the camera moves.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    /// <summary>How far the sun's eye stands back from the middle of the covered square, and the depth it sees.</summary>
    private const float SunDistance = 120f;
    private const float DepthRange = 240f;

    internal const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    internal const string DepthFragment = """
        #version 330
        void main() { }
        """;

    private readonly Shader _depthShader;
    private RlMaterial _depthMaterial;
    private uint _framebuffer;
    private uint _depthTexture;
    private int _size;
    private bool _failed;

    public ShadowMap()
    {
        _depthShader = Raylib.LoadShaderFromMemory(DepthVertex, DepthFragment);
        _depthMaterial = Raylib.LoadMaterialDefault();
        _depthMaterial.Shader = _depthShader;
        _failed = !Raylib.IsShaderValid(_depthShader);
    }

    /// <summary>False when the driver refused the depth shader or the depth-only frame; the world is then drawn without shadows.</summary>
    public bool IsAvailable => !_failed;

    /// <summary>The sun's view and its box of depth, for the frame drawn last (their product is <see cref="LightViewProjection"/>).</summary>
    public Matrix4x4 LightView { get; private set; } = Matrix4x4.Identity;
    public Matrix4x4 LightProjection { get; private set; } = Matrix4x4.Identity;

    /// <summary>The map's texels a side, once made.</summary>
    public int Size => _size;

    /// <summary>World (renderer space) to the sun's clip space, for the frame drawn last.</summary>
    public Matrix4x4 LightViewProjection { get; private set; } = Matrix4x4.Identity;

    // raylib's matrices are stored the other way round from System.Numerics', so the per-caster test uses this copy.
    private Matrix4x4 _lightViewProjectionTransposed = Matrix4x4.Identity;

    /// <summary>The width of one texel on the ground, in metres.</summary>
    public float TexelSize { get; private set; } = 1f;

    /// <summary>How much depth a shadow test forgives, in the map's 0-to-1 depth units.</summary>
    public float DepthBias => TexelSize * 1.5f / DepthRange;

    public Texture2D Texture => new() { Id = _depthTexture, Width = _size, Height = _size, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };

    /// <summary>Binds the map for drawing casters seen by a sun shining along <paramref name="lightDirection"/> over the square round <paramref name="focus"/>.</summary>
    public bool Begin(in ShadowQuality quality, Vector3 focus, Vector3 lightDirection)
    {
        if (_failed || !EnsureSize(quality.MapSize)) return false;
        float reach = quality.Reach;
        TexelSize = 2f * reach / _size;
        var up = MathF.Abs(lightDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        // The sun's own axes, as the look-at matrix below builds them.
        var right = Vector3.Normalize(Vector3.Cross(up, -lightDirection));
        var sunUp = Vector3.Cross(-lightDirection, right);
        // Snap the middle to whole texels across the sun's view: the picture then only ever moves by a texel.
        float x = MathF.Round(Vector3.Dot(focus, right) / TexelSize) * TexelSize;
        float y = MathF.Round(Vector3.Dot(focus, sunUp) / TexelSize) * TexelSize;
        var snapped = right * x + sunUp * y + lightDirection * Vector3.Dot(focus, lightDirection);
        var eye = snapped - lightDirection * SunDistance;
        var view = Raymath.MatrixLookAt(eye, snapped, up);
        var projection = Raymath.MatrixOrtho(-reach, reach, -reach, reach, 0.5, DepthRange);
        LightView = view;
        LightProjection = projection;
        LightViewProjection = Raymath.MatrixMultiply(view, projection);
        _lightViewProjectionTransposed = Matrix4x4.Transpose(LightViewProjection);

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.Viewport(0, 0, _size, _size);
        Rlgl.ClearScreenBuffers();
        ViewMatrices.Begin(projection, view);
        return true;
    }

    /// <summary>Whether a caster of this bounding sphere can throw a shadow into the covered square.</summary>
    public bool MayCover(Vector3 centre, float radius, in ShadowQuality quality)
    {
        var clip = Vector4.Transform(new Vector4(centre, 1f), _lightViewProjectionTransposed);
        float margin = radius / quality.Reach;
        return MathF.Abs(clip.X) <= 1f + margin && MathF.Abs(clip.Y) <= 1f + margin;
    }

    public void DrawCaster(RlMesh mesh, in Matrix4x4 model) => Raylib.DrawMesh(mesh, _depthMaterial, model);

    public void End(int targetWidth, int targetHeight)
    {
        ViewMatrices.End();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, targetWidth, targetHeight);
    }

    private bool EnsureSize(int size)
    {
        if (size == _size && _framebuffer != 0) return true;
        Release();
        _framebuffer = Rlgl.LoadFramebuffer();
        _depthTexture = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(_framebuffer, _depthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (_framebuffer == 0 || _depthTexture == 0 || !Rlgl.FramebufferComplete(_framebuffer))
        {
            Release();
            _failed = true;
            return false;
        }
        _size = size;
        return true;
    }

    private void Release()
    {
        if (_depthTexture != 0) Rlgl.UnloadTexture(_depthTexture);
        if (_framebuffer != 0) Rlgl.UnloadFramebuffer(_framebuffer);
        _depthTexture = 0;
        _framebuffer = 0;
        _size = 0;
    }

    public void Dispose()
    {
        Release();
        Raylib.MemFree(_depthMaterial.Maps);
        if (Raylib.IsShaderValid(_depthShader)) Raylib.UnloadShader(_depthShader);
    }
}
