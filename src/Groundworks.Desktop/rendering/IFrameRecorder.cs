using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Groundworks.Desktop.Rendering;

/// <summary>
/// Told every drawing step of a frame as the renderer takes it, with what it hands to raylib, so a tool can
/// draw the same frame again without the engine (the frame benchmark's bare loop). The renderer only calls
/// it while one is set.
/// </summary>
internal interface IFrameRecorder
{
    /// <summary>The whole bound target wiped to one colour.</summary>
    void Clear(Color color);

    /// <summary>The sun's depth map bound for its casters; <paramref name="map"/> is read at once, as it stands for this frame.</summary>
    void ShadowPass(in ShadowQuality quality, ShadowMap map);

    void ShadowCaster(RlMesh mesh, in Matrix4x4 model);

    void ShadowPassEnd(in ShadowQuality quality, int targetWidth, int targetHeight);

    void ShadowsOff();

    void TargetBegin(RenderTexture2D target);

    void TargetEnd();

    void Camera(in CameraPass pass);

    void Surface(RlMesh mesh, in Matrix4x4 model, Texture2D texture, in SurfaceLook look);

    void CameraEnd(in CameraPass pass);

    void Image(Texture2D texture, Rectangle source, Rectangle destination, Vector2 origin, float rotation, Color color);

    void Text(Font font, ReadOnlySpan<byte> utf8, Vector2 position, Vector2 origin, float rotation, float size, float spacing, Color color);

    /// <summary>Textured triangles in screen pixels: each vertex as texture s, t and screen x, y.</summary>
    void Triangles(uint textureId, Color color, ReadOnlySpan<Vector4> vertices);

    void Clip(int x, int y, int width, int height);

    void ClipEnd();
}
