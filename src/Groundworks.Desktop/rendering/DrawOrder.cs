namespace Groundworks.Desktop.Rendering;

/// <summary>
/// See-through draws sorted by distance from the eye, ties in the order they were gathered: each entry is the
/// distance's bits above the draw's index, so one sort of plain numbers orders them the same way every frame
/// (equal distances never swap, so two surfaces at one spot do not flicker between which blends over which).
/// </summary>
internal static class DrawOrder
{
    /// <summary>Adds a draw at a squared distance (never negative), growing the list when full.</summary>
    public static void Add(ref ulong[] order, ref int count, float distanceSquared, int drawIndex)
    {
        if (count == order.Length) Array.Resize(ref order, count * 2);
        ulong key = BitConverter.SingleToUInt32Bits(Math.Max(0f, distanceSquared));
        order[count++] = key << 32 | (uint)drawIndex;
    }

    /// <summary>Nearest first.</summary>
    public static void Sort(ulong[] order, int count) => Array.Sort(order, 0, count);

    public static int IndexAt(ulong[] order, int position) => (int)(order[position] & uint.MaxValue);
}
