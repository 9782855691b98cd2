namespace Groundworks.Engine.Rendering;

/// <summary>What a texture shows outside 0..1: itself again (sliding textures rely on this) or its edge pixels.</summary>
public enum TextureWrap
{
    Repeat,
    Clamp,
}
