using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;

namespace Groundworks.Desktop.DevTools;

/// <summary>Slides a material's main texture by a speed in texture units per second, as moving belts and tracks do.</summary>
internal sealed class TextureScroller : Component
{
    public Material? Material { get; set; }

    public Vector2 Speed { get; set; }

    protected override void Update()
    {
        if (Material is { } material) material.MainTextureOffset += Speed * Time.Delta;
    }
}
