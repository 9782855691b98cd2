using System.Collections.Concurrent;

namespace Groundworks.Game.State;

/// <summary>
/// A stem with a number appended in decimal ("RoadLevels" and 7 give "RoadLevels7"), kept once made: the keys,
/// analytics events and labels of a level are asked for again at every start and result of it.
/// </summary>
public static class NumberedName
{
    /// <summary>Numbers beyond this are outside any level, vehicle or colour and are made each time rather than kept.</summary>
    private const int KeptUpTo = 100;

    private static readonly ConcurrentDictionary<(string Stem, int Number), string> Kept = new();

    public static string Of(string stem, int number)
    {
        if (number < 0 || number > KeptUpTo) return stem + number;
        return Kept.GetOrAdd((stem, number), static key => key.Stem + key.Number);
    }
}
