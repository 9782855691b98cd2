using System.Numerics;
using Groundworks.Engine.Rendering;

namespace Groundworks.Packages.Vehicles;

/// <summary>
/// Draws see-through the drawn shapes a camera cannot come in front of (a crown hanging over the cab, a heap the
/// machine stands in), and gives them back their own look once they are out of the way. Each faded shape gets its
/// own copy of its material, so the rest of the wood keeps its leaves.
/// </summary>
public sealed class SeeThroughShapes
{
    /// <summary>How much of a faded shape still shows.</summary>
    public const float FadedAlpha = 0.3f;

    private readonly Dictionary<MeshVisual, float> _faded = new();
    private readonly List<MeshVisual> _inTheWay = new();
    private readonly List<MeshVisual> _alsoInTheWay = new();
    private readonly List<MeshVisual> _restored = new();

    /// <summary>The shapes drawn see-through now.</summary>
    public IReadOnlyCollection<MeshVisual> Faded => _faded.Keys;

    /// <summary>
    /// Fades what lies between the camera at <paramref name="eye"/> and <paramref name="look"/> (and <paramref name="alsoLook"/>,
    /// the middle of what the camera follows, which a camera looking down from above sees along another line), and
    /// restores the rest.
    /// </summary>
    public void Show(CameraClearance clearance, Vector3 eye, Vector3 look, Vector3? alsoLook = null)
    {
        clearance.DrawnBetween(look, eye, _inTheWay);
        if (alsoLook is { } second)
        {
            clearance.DrawnBetween(second, eye, _alsoInTheWay);
            foreach (var visual in _alsoInTheWay)
                if (!_inTheWay.Contains(visual)) _inTheWay.Add(visual);
        }
        _restored.Clear();
        foreach (var visual in _faded.Keys)
            if (!_inTheWay.Contains(visual)) _restored.Add(visual);
        foreach (var visual in _restored) Restore(visual);
        foreach (var visual in _inTheWay) Fade(visual);
    }

    /// <summary>Gives every faded shape its own look back (the camera stops following, or looks elsewhere).</summary>
    public void RestoreAll()
    {
        _restored.Clear();
        _restored.AddRange(_faded.Keys);
        foreach (var visual in _restored) Restore(visual);
    }

    private void Fade(MeshVisual visual)
    {
        if (_faded.ContainsKey(visual) || visual.MakeMaterialUnique() is not { } own) return;
        _faded[visual] = own.Color.A;
        own.Color = own.Color.WithAlpha(FadedAlpha);
    }

    private void Restore(MeshVisual visual)
    {
        if (_faded.Remove(visual, out float alpha) && visual.Material is { } own) own.Color = own.Color.WithAlpha(alpha);
    }
}
