using Groundworks.Engine.Core;
using Groundworks.Game.Digging;

namespace Groundworks.Desktop.DevTools;

/// <summary>Switches the loose material's drawing off in a scene, for timing a frame with and without it.</summary>
internal static class MaterialDrawing
{
    public static void Hide(Runtime runtime)
    {
        foreach (var heap in runtime.FindAll<MaterialHeap>(includeInactive: true)) heap.Drawn = false;
    }
}
