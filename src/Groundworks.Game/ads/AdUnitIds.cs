using Groundworks.Engine.Core;

namespace Groundworks.Game.Ads;

/// <summary>Reads the identifier a unit loads from, and says clearly when the scene gave it none.</summary>
internal static class AdUnitIds
{
    public static bool TryGet(Component unit, List<string>? ids, int index, out string id)
    {
        id = "";
        if (ids is null || ids.Count == 0)
        {
            unit.Runtime.Log.Warning($"{unit.GetType().Name} on '{unit.Name}' has no ad unit identifiers, so it loads nothing; give its AdUnitID list at least one.");
            return false;
        }
        id = ids[Math.Clamp(index, 0, ids.Count - 1)] ?? "";
        return true;
    }

    /// <summary>
    /// After a failed load: moves <paramref name="index"/> on to the next identifier and returns true, or, when the
    /// list is used up, puts it back on the first for the next attempt and returns false.
    /// </summary>
    public static bool MoveOn(List<string>? ids, ref int index)
    {
        if (ids is not null && index < ids.Count - 1)
        {
            index++;
            return true;
        }
        index = 0;
        return false;
    }
}
