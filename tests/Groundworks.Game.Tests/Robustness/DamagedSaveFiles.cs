/*
 * Builds a JSON object of game keys with values from plausible to absurd, puts its bytes through
 * one to three rounds of damage, and returns them with a description of what was done. Each random
 * choice draws from the one generator, so a file depends on the seed and on how many were made
 * before it. Healthy stands apart: it is constant and draws nothing.
 */
using System.Text;

namespace Groundworks.Game.Tests.Robustness;

/// <summary>
/// Makes progress files as damage leaves them: cut off, bytes changed, invalid UTF-8, values of the wrong kind or
/// far out of range, deep nesting, repeated keys, or no JSON at all. Each is made from one seeded generator.
/// </summary>
internal sealed class DamagedSaveFiles(int seed)
{
    private static readonly string[] GameKeys =
    [
        "level", "env2level", "rateUs", "israte", "AdCoins", "Mode1", "Mode2", "RoadLevels2", "RoadLevels7", "HomeLevels3",
        "HomeLevels10", "char0", "char3", "WatchVideoforColorchange21", "Avatar", "AvatarBG", "avatarindex", "avatarBGindex",
        "ConsentAccepted", "ScreenResolutionWidth", "ScreenResolutionHeight", "GotOriginals",
    ];

    /// <summary>
    /// These are pasted as raw JSON text after the colon, so the quotes belong to the value. The
    /// last two lie outside the range of a 32-bit integer, -2147483649 by just one.
    /// </summary>
    private static readonly string[] WrongValues =
        ["\"1500\"", "\"\"", "2.5", "true", "false", "null", "[1, 2]", "{ \"a\": 1 }", "1e400", "-0", "99999999999", "-2147483649"];

    private static readonly int[] ExtremeNumbers = [int.MinValue, -1000, -1, 0, 1, 2, 3, 9, 10, 11, 99, 100000, int.MaxValue];

    private static readonly byte[][] BadUtf8 =
        [[0xc3, 0x28], [0xff], [0xe2, 0x28, 0xa1], [0xf0, 0x28, 0x8c, 0xbc], [0xc0, 0xaf], [0xed, 0xa0, 0x80], [0xfe, 0xfe]];

    /// <summary>
    /// Adding, dropping or reordering a draw anywhere changes the files that follow for the same
    /// seed.
    /// </summary>
    private readonly Random _random = new(seed);

    /// <summary>A healthy progress file of a player part-way through both modes.</summary>
    public static byte[] Healthy() => Encoding.UTF8.GetBytes("""
        {
          "AdCoins": 3500,
          "ConsentAccepted": 1,
          "HomeLevels2": 1,
          "HomeLevels3": 1,
          "Mode1": 1,
          "RoadLevels2": 1,
          "avatarindex": 2,
          "char0": 1,
          "env2level": 3,
          "israte": 0,
          "level": 6,
          "rateUs": 4
        }
        """);

    /// <summary>The next damaged file, and what was done to it.</summary>
    public (byte[] Bytes, string Damage) Next()
    {
        var text = FromValues();
        var bytes = Encoding.UTF8.GetBytes(text);
        var damage = new List<string>();
        // One to three rounds, each working on the result of the one before. The descriptions are
        // listed in that order, so byte positions refer to the file as it stood in that round.
        int rounds = 1 + _random.Next(3);
        for (int i = 0; i < rounds; i++) bytes = Damage(bytes, damage);
        return (bytes, string.Join(", ", damage));
    }

    /// <summary>A file of game keys with values from right to wildly wrong, some keys twice.</summary>
    private string FromValues()
    {
        var entries = new List<string>();
        // The upper bound is exclusive: 22 keys give 0 to 25 entries. None leaves an empty object,
        // and since keys are picked with repetition, even a short file can hold one twice.
        int count = _random.Next(0, GameKeys.Length + 4);
        for (int i = 0; i < count; i++) entries.Add($"\"{Pick(GameKeys)}\": {Value()}");
        return "{ " + string.Join(", ", entries) + " }";
    }

    /// <summary>
    /// A quarter of the values are of the wrong kind or size, a quarter are small integers from -5
    /// to 19, and half come from the extreme numbers.
    /// </summary>
    private string Value() => _random.Next(4) switch
    {
        0 => Pick(WrongValues),
        1 => _random.Next(-5, 20).ToString(),
        _ => Pick(ExtremeNumbers).ToString(),
    };

    private byte[] Damage(byte[] bytes, List<string> damage)
    {
        switch (_random.Next(7))
        {
            case 0:
                // The extra one lets the cut fall anywhere from 0, which leaves an empty file, to
                // the full length, which removes nothing.
                int length = _random.Next(bytes.Length + 1);
                damage.Add($"cut at byte {length}");
                return bytes[..length];
            case 1:
                var changed = (byte[])bytes.Clone();
                int flips = 1 + _random.Next(5);
                // The length check matters because an earlier round may have left no bytes to
                // index. The same position can be drawn twice.
                for (int i = 0; i < flips && changed.Length > 0; i++) changed[_random.Next(changed.Length)] = (byte)_random.Next(256);
                damage.Add($"{flips} bytes changed");
                return changed;
            case 2:
                int at = _random.Next(bytes.Length + 1);
                damage.Add($"invalid UTF-8 at byte {at}");
                // The bad bytes are inserted, not written over others, so the text on both sides
                // survives; the place may be the very start or end.
                return [.. bytes[..at], .. Pick(BadUtf8), .. bytes[at..]];
            case 3:
                int depth = 1 + _random.Next(300);
                damage.Add($"nested {depth} deep");
                // This replaces whatever came in. A depth of 2 gives { "level": [[1]], "AdCoins":
                // 100 }, which is still well-formed JSON.
                return Encoding.UTF8.GetBytes($"{{ \"level\": {new string('[', depth)}1{new string(']', depth)}, \"AdCoins\": 100 }}");
            case 4:
                var noise = new byte[_random.Next(2000)];
                _random.NextBytes(noise);
                damage.Add($"{noise.Length} random bytes");
                return noise;
            case 5:
                damage.Add("a second object after the first");
                return [.. bytes, .. "{ \"level\": 2 }"u8];
            default:
                // Only this round does nothing; other rounds may still damage the file, and its
                // values may be wrong from the start.
                damage.Add("left whole");
                return bytes;
        }
    }

    private T Pick<T>(T[] items) => items[_random.Next(items.Length)];
}
