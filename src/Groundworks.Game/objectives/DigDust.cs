using System.Collections;
using Groundworks.Engine.Core;

namespace Groundworks.Game.Objectives;

/// <summary>
/// On a heap whose amount the scripts keep in its scale: raises a puff of dust for a moment each time a
/// scoop takes from it (its scale goes down).
/// </summary>
public sealed class DigDust : Component
{
    public SceneObject? Dust;

    /// <summary>The heap's material, where it is real: a scoop is then material leaving it.</summary>
    public Digging.MaterialHeap? material;

    /// <summary>Seconds of scaled time a puff hangs.</summary>
    public float Seconds = 1.2f;

    private float _last;
    private int _puffs;

    protected override void Start() => _last = Amount;

    private float Amount => material?.Field is { } heap ? (float)heap.Volume : Transform.LocalScale.X;

    protected override void LateUpdate()
    {
        float amount = Amount;
        bool taken = amount < _last - 1e-3f;
        _last = amount;
        if (!taken || Dust is null) return;
        Dust.SetActive(true);
        _puffs++;
        StartRoutine(Settle(_puffs));
    }

    /// <summary>Only the latest puff's routine puts the dust away, so quick scoops keep it rolling.</summary>
    private IEnumerator Settle(int puff)
    {
        yield return Wait.ScaledSeconds(Seconds);
        if (puff == _puffs) Dust?.SetActive(false);
    }
}
