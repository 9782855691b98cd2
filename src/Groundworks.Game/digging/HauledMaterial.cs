using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Objectives;

namespace Groundworks.Game.Digging;

/// <summary>
/// On a truck's load of loose material (the road works' stones, the gravel and sand of the hauls): the load is
/// material in the body, a heap of its own on a child of the load that rides and turns with the body and slides out
/// past the open tailgate onto the ground behind the truck, where it settles. The load's pieces still travel in the
/// body and decide the unloading as before; while the load is carried they and the heaps laid over them are not
/// drawn, so what the player sees leave the body is the material.
/// </summary>
public sealed class HauledMaterial : Component
{
    /// <summary>The material lying in the body.</summary>
    public MaterialHeap? material;

    /// <summary>The load's pieces: they decide the unloading, unseen.</summary>
    public List<SceneObject> pieces = new();

    /// <summary>Heaps over the pieces (the truck's own load heap among them), left undrawn while this load is carried.</summary>
    public List<LoadInBody> covered = new();

    protected override void OnEnable() => Cover(true);

    protected override void OnDisable() => Cover(false);

    private void Cover(bool carried)
    {
        foreach (var piece in pieces)
            if (piece.IsAlive && piece.GetComponent<MeshVisual>() is { } visual) visual.Enabled = !carried;
        foreach (var heap in covered)
            if (heap.Owner.IsAlive) heap.drawn = !carried;
    }
}
