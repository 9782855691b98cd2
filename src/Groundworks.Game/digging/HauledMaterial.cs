using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Objectives;
using Groundworks.Game.State;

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

    /// <summary>The heap over this load's own pieces, whose share still in the body the material keeps up with.</summary>
    public LoadInBody? counted;

    /// <summary>The material's volume while the back was last shut: the whole load.</summary>
    private double _carried;

    protected override void OnEnable() => Cover(true);

    // Both while the world steps and after it stops (the complete panel freezes it on the frame the last piece leaves).
    protected override void FixedStep() => KeepUpWithThePieces();

    protected override void Update()
    {
        KeepUpWithThePieces();
        SettleTheHeapBehindOnceWon();
    }

    /// <summary>Settling passes a frame for the heap behind the truck while the complete panel holds the world still.</summary>
    private const int SettlesAFrameOnceWon = 20;

    /// <summary>
    /// The complete panel stops the world's steps, which would leave the last of the load standing as it landed: the
    /// heap behind goes on settling a few passes a frame under the panel, so the player sees it come to rest.
    /// </summary>
    private void SettleTheHeapBehindOnceWon()
    {
        if (material?.outflowTo?.Field is not { } ground || !_letOutOnTheWin) return;
        for (int pass = 0; pass < SettlesAFrameOnceWon && !ground.IsSettled; pass++) ground.Settle();
    }

    /// <summary>The level was won while this load was tipping: what was left of it went out at once.</summary>
    private bool _letOutOnTheWin;

    /// <summary>
    /// The pieces decide the unloading, and the material slides out as a mass at its own pace: while the back is open,
    /// the body never keeps a larger share of the material than of the pieces, and once the level is won none is left,
    /// so the win never shows the load half tipped.
    /// </summary>
    private void KeepUpWithThePieces()
    {
        if (material?.Field is not { } field || counted is null) return;
        if (!field.OpenBack)
        {
            _carried = field.Volume;
            return;
        }
        // The rules decide the win by their own count of the pieces, which can come while some still lie in the body: then the rest goes too.
        bool won = GameManager.Instance.GameStatus == GameStatuses.Won;
        double keep = won ? 0.0 : _carried * counted.ShareInBody();
        _letOutOnTheWin |= won;
        if (field.Volume <= keep) return;
        field.LetOut((float)(field.Volume - keep));
        material.LayDownWhatSlidOut();
    }

    protected override void OnDisable() => Cover(false);

    private void Cover(bool carried)
    {
        foreach (var piece in pieces)
            if (piece.IsAlive && piece.GetComponent<MeshVisual>() is { } visual) visual.Enabled = !carried;
        foreach (var heap in covered)
            if (heap.Owner.IsAlive) heap.drawn = !carried;
    }
}
