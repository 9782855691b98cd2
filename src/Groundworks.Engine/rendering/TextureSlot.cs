using System.Numerics;

namespace Groundworks.Engine.Rendering;

/// <summary>A named texture of a material with the offset and scale its coordinates are drawn with.</summary>
public sealed class TextureSlot
{
    internal TextureSlot(string name) => Name = name;

    public string Name { get; }

    public Texture? Texture { get; internal set; }

    /// <summary>Added to the texture coordinates; sliding it scrolls the picture.</summary>
    public Vector2 Offset { get; internal set; }

    /// <summary>Multiplies the texture coordinates; 2 repeats the picture twice.</summary>
    public Vector2 Scale { get; internal set; } = Vector2.One;

    internal TextureSlot Copy() => new(Name) { Texture = Texture, Offset = Offset, Scale = Scale };
}
