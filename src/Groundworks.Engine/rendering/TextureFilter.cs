namespace Groundworks.Engine.Rendering;

/// <summary>How a texture is sampled between pixels: nearest pixel (crisp, for pixel art) or blended.</summary>
public enum TextureFilter
{
    Nearest,
    Bilinear,
}
