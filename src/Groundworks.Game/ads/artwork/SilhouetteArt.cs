using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Ads.Artwork;

/// <summary>Builds a machine silhouette into a box of the screen, in the product's paint: one widget per part.</summary>
internal static class SilhouetteArt
{
    public static void Build(SceneObject parent, MachineKind machine, PixelRect box, AdProduct product)
    {
        float scale = box.Height;
        int n = 0;
        foreach (var part in MachineSilhouettes.Of(machine))
        {
            var colour = part.Shade switch
            {
                SilhouetteShade.Running => product.Running,
                SilhouetteShade.Glass => product.Glass,
                _ => product.Body,
            };
            var centre = new Vector2(box.X, box.Y) + part.Center * scale;
            // A fully round square part is a wheel; a partly round one keeps its corners square here.
            var picture = part.Roundness >= 1f && MathF.Abs(part.Size.X - part.Size.Y) < 1e-3f ? AdPictures.Disc
                : part.Roundness > 0f ? AdPictures.Pill(part.Size * scale) : null;
            ArtKit.Turned(parent, $"{machine} part {n++}", centre, part.Size * scale, part.Degrees, colour, picture);
        }
    }
}
