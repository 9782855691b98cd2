/*
 * Translates between the engine's keys and raylib's key codes. Build lists the pairs once, and
 * BuildLookup turns that list into an array indexed by the engine key's number. Input capture
 * walks the pairs to poll the keyboard, while ToNative answers for a single key from the array.
 */
using Groundworks.Engine.Input;
using Raylib_cs;

namespace Groundworks.Desktop.Input;

/// <summary>The engine's keys and the window's key codes, one to one.</summary>
internal static class KeyboardMap
{
    /// <summary>Every engine key with its raylib key, in engine order.</summary>
    public static readonly (Key Key, KeyboardKey Native)[] Pairs = Build();

    /// <summary>
    /// The cast to uint turns a negative key into a huge number, so one comparison rejects values
    /// on both sides of the array and they come back as Null.
    /// </summary>
    public static KeyboardKey ToNative(Key key) => (uint)key < (uint)Lookup.Length ? Lookup[(int)key] : KeyboardKey.Null;

    /// <summary>
    /// Must stay below Pairs: static fields are initialised in textual order, and BuildLookup reads
    /// Pairs.
    /// </summary>
    private static readonly KeyboardKey[] Lookup = BuildLookup();

    private static (Key, KeyboardKey)[] Build()
    {
        var pairs = new List<(Key, KeyboardKey)>();
        // Each run is mapped by offset, so Key.C becomes KeyboardKey.A + 2. This holds only while
        // both enums keep the run unbroken and in the same order.
        for (Key k = Key.A; k <= Key.Z; k++) pairs.Add((k, KeyboardKey.A + (k - Key.A)));
        for (Key k = Key.Digit0; k <= Key.Digit9; k++) pairs.Add((k, KeyboardKey.Zero + (k - Key.Digit0)));
        for (Key k = Key.F1; k <= Key.F12; k++) pairs.Add((k, KeyboardKey.F1 + (k - Key.F1)));
        for (Key k = Key.Keypad0; k <= Key.Keypad9; k++) pairs.Add((k, KeyboardKey.Kp0 + (k - Key.Keypad0)));
        pairs.AddRange([
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape), (Key.Tab, KeyboardKey.Tab),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete), (Key.Insert, KeyboardKey.Insert),
            (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End), (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal), (Key.Comma, KeyboardKey.Comma), (Key.Period, KeyboardKey.Period),
            (Key.Slash, KeyboardKey.Slash), (Key.Semicolon, KeyboardKey.Semicolon), (Key.Apostrophe, KeyboardKey.Apostrophe),
            (Key.LeftBracket, KeyboardKey.LeftBracket), (Key.RightBracket, KeyboardKey.RightBracket), (Key.Backslash, KeyboardKey.Backslash),
            (Key.Grave, KeyboardKey.Grave), (Key.KeypadEnter, KeyboardKey.KpEnter), (Key.KeypadPlus, KeyboardKey.KpAdd),
            (Key.KeypadMinus, KeyboardKey.KpSubtract),
        ]);
        return pairs.ToArray();
    }

    private static KeyboardKey[] BuildLookup()
    {
        // Sized by the number of engine keys, so their values must run from 0 without gaps or the
        // index below overflows. A key with no pair keeps the default 0, which is
        // KeyboardKey.Null.
        var lookup = new KeyboardKey[Enum.GetValues<Key>().Length];
        foreach (var (key, native) in Pairs) lookup[(int)key] = native;
        return lookup;
    }
}
