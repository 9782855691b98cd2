using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Content.Procedural;
using Groundworks.Game.Objectives;

namespace Groundworks.Game.Content.Level;

/// <summary>How heaps of loose material are drawn: lumpy mounds whose size follows the amount the scripts keep.</summary>
internal static class HeapLooks
{
    /// <summary>
    /// A mound under <paramref name="heap"/> drawn at the size its scale stands for (see <see cref="HeapFill"/>),
    /// from nothing at <paramref name="emptyAmount"/> to <paramref name="fullSize"/> at <paramref name="fullAmount"/>.
    /// </summary>
    public static HeapFill Mound(SceneObject heap, Material material, float emptyAmount, float fullAmount, Vector3 fullSize, Vector3 farSide = default)
    {
        var mound = heap.CreateChild(heap.Name + " mound");
        SiteKit.Show(mound, MoundMesh.Shared, material);
        var fill = mound.AddComponent<HeapFill>();
        (fill.EmptyAmount, fill.FullAmount, fill.FullSize, fill.FarSide) = (emptyAmount, fullAmount, fullSize, farSide);
        return fill;
    }

    /// <summary>A puff of dust at the dug side of <paramref name="heap"/> each time a scoop takes from it.</summary>
    public static void DigDust(SceneObject heap, Vector3 dugSide)
    {
        var parent = heap.Parent ?? heap;
        var dust = DustClouds.Ring(parent, heap.Name + " dust", heap.Transform.LocalPosition + dugSide, spread: 1f, clouds: 6, life: 1.2f, DustClouds.Haze);
        heap.AddComponent<DigDust>().Dust = dust;
    }
}
