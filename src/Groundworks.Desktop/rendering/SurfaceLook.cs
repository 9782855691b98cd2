using System.Numerics;
using EngineMaterial = Groundworks.Engine.Rendering.Material;
using EngineTexture = Groundworks.Engine.Rendering.Texture;

namespace Groundworks.Desktop.Rendering;

/// <summary>
/// What drawing a surface reads of its material: the main picture with its offset and scale, the tint, and
/// whether the shader's name asks for a see-through or an unlit surface. Reading it means dictionary look-ups
/// and name searches, so the renderer keeps one per material until the material changes (<see cref="SurfaceLooks"/>).
/// </summary>
internal readonly record struct SurfaceLook(EngineTexture? Picture, Vector4 Uv, Raylib_cs.Color Tint, bool Unlit, bool SeeThrough)
{
    /// <summary>Engine texture coordinates run up the picture; a render target's rows are stored bottom first as well.</summary>
    public bool RowsFromBottom => Picture is { IsRenderTarget: true };

    public static SurfaceLook Of(EngineMaterial material)
    {
        var slot = material.GetTextureSlot(EngineMaterial.MainTextureProperty);
        var uv = slot is null ? new Vector4(0f, 0f, 1f, 1f) : new Vector4(slot.Offset.X, slot.Offset.Y, slot.Scale.X, slot.Scale.Y);
        var shader = material.ShaderName;
        var color = material.Color;
        bool seeThrough = color.A < 0.999f || NameSays(shader, "Transparent") || NameSays(shader, "Fade");
        return new SurfaceLook(slot?.Texture, uv, color.ToRaylib(), NameSays(shader, "Unlit"), seeThrough);
    }

    private static bool NameSays(string shaderName, string word) => shaderName.Contains(word, StringComparison.OrdinalIgnoreCase);
}
