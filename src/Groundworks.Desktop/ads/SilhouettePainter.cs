/*
 * Draws the parts of a machine in the order its silhouette lists them, so later parts cover
 * earlier ones where they overlap.
 */
using System.Numerics;
using Groundworks.Engine.UI;
using Raylib_cs;

namespace Groundworks.Desktop.Ads;

/// <summary>Draws a machine silhouette into a box on the frame, in the product's paint.</summary>
internal static class SilhouettePainter
{
    public static void Draw(MachineKind machine, PixelRect box, AdProduct product)
    {
        // Both axes scale by the height alone, which keeps proportions; the box's width is not
        // read, so a wide silhouette can pass its right edge.
        float scale = box.Height;
        foreach (var part in MachineSilhouettes.Of(machine))
        {
            var color = part.Shade switch
            {
                SilhouetteShade.Running => product.Running,
                SilhouetteShade.Glass => product.Glass,
                _ => product.Body,
            };
            var center = new Vector2(box.X, box.Y) + part.Center * scale;
            var size = part.Size * scale;
            // Raylib's rounded rectangle takes no angle, so a turned part is drawn with square
            // corners whatever its roundness.
            if (part.Degrees == 0f && part.Roundness > 0f)
            {
                var rect = new Rectangle(center.X - size.X * 0.5f, center.Y - size.Y * 0.5f, size.X, size.Y);
                Raylib.DrawRectangleRounded(rect, part.Roundness, 16, color);
                continue;
            }
            Raylib.DrawRectanglePro(new Rectangle(center.X, center.Y, size.X, size.Y), size * 0.5f, part.Degrees, color);
        }
    }
}
