using System.Numerics;
using Groundworks.Desktop.Rendering;
using Groundworks.Desktop.UI;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using Raylib_cs;

namespace Groundworks.Desktop.DevTools;

/// <summary>
/// The interface part of the frame benchmark's bare loop: every picture and line of text the engine draws, in
/// the engine's order (so the same texture changes), worked out once from the frame's draw list and then
/// submitted straight to raylib. Radial fills are drawn as whole pictures, and clipping is left out.
/// </summary>
internal sealed unsafe class BareInterface
{
    private readonly record struct Step(Texture2D Texture, Rectangle Source, Rectangle Destination, Font Font, byte[]? Utf8,
        Vector2 Position, Vector2 Origin, float Rotation, float Size, float Spacing, Color Color);

    private readonly Step[] _steps;

    public BareInterface(Runtime runtime, UiRenderer ui)
    {
        var steps = new List<Step>();
        foreach (var layer in UiSystem.Of(runtime).CollectDrawLayers())
        {
            foreach (ref readonly var item in layer.Items)
            {
                if (item.Color.A <= 0f) continue;
                if (item.Kind == UiDrawKind.Text) AddText(steps, ui.Fonts, item);
                else AddImage(steps, ui, item);
            }
        }
        _steps = steps.ToArray();
    }

    public int Count => _steps.Length;

    private static void AddImage(List<Step> steps, UiRenderer ui, in UiDrawItem item)
    {
        ui.ResolvePicture(item.Picture, out var texture, out var region, out bool rowsFromBottom);
        if (!UiRenderer.PlaceImage(item, texture, region, rowsFromBottom, out var source, out var destination, out var origin)) return;
        steps.Add(new Step(texture, source, destination, default, null, Vector2.Zero, origin, item.Rotation, 0f, 0f, item.Color.ToRaylib()));
    }

    private static void AddText(List<Step> steps, FontLibrary fonts, in UiDrawItem item)
    {
        if (item.Text.Length == 0) return;
        var layout = new TextLayout();
        layout.Update(fonts, item);
        for (int i = 0; i < layout.Lines.Count; i++)
        {
            // Each line keeps its own copy: the layout reuses its buffers.
            var utf8 = (byte[])layout.Lines[i].Utf8.Clone();
            steps.Add(new Step(default, default, default, layout.Font, utf8, item.Placement.Pivot, UiRenderer.LineOrigin(item, layout, i),
                item.Rotation, layout.FontSize, layout.Spacing, item.Color.ToRaylib()));
        }
    }

    public void Draw()
    {
        foreach (ref readonly var step in _steps.AsSpan())
        {
            if (step.Utf8 is null)
            {
                Raylib.DrawTexturePro(step.Texture, step.Source, step.Destination, step.Origin, step.Rotation, step.Color);
                continue;
            }
            fixed (byte* utf8 = step.Utf8)
            {
                Raylib.DrawTextPro(step.Font, (sbyte*)utf8, step.Position, step.Origin, step.Rotation, step.Size, step.Spacing, step.Color);
            }
        }
    }
}
