namespace Groundworks.Engine.Physics;

/// <summary>Layer masks for ray casts: bit n set means layer n (an object's <c>Layer</c>, 0 to 31) is included.</summary>
public static class PhysicsLayers
{
    public const int All = -1;

    public const int None = 0;

    public const int Count = 32;

    public static int Mask(int layer)
    {
        if ((uint)layer >= Count) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are numbered 0 to 31.");
        return 1 << layer;
    }

    public static int Mask(params int[] layers)
    {
        ArgumentNullException.ThrowIfNull(layers);
        int mask = None;
        foreach (var layer in layers) mask |= Mask(layer);
        return mask;
    }

    public static bool Contains(int mask, int layer) => (uint)layer < Count && (mask & (1 << layer)) != 0;
}
