using Groundworks.Engine.Core;
using Groundworks.Game.Digging;
using Groundworks.Game.Objectives;

namespace Groundworks.Desktop.DevTools;

/// <summary>
/// Switches the loose material's drawing off in a scene and draws the dig heaps' plain mounds in its place, as the
/// sites looked before their heaps were material: timing a frame both ways gives what drawing the material costs.
/// </summary>
internal static class MaterialDrawing
{
    public static void Hide(Runtime runtime)
    {
        foreach (var heap in runtime.FindAll<MaterialHeap>(includeInactive: true)) heap.Drawn = false;
        foreach (var mound in runtime.FindAll<HeapFill>())
            if (mound.Owner.Parent?.Tag == "Snow") mound.drawn = true;
    }
}
