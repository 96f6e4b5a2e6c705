/*
 * Translates engine keys to Raylib keys through an array indexed by the engine key's numeric
 * value. The array is filled once, when the type is initialised, and only read afterwards, so a
 * lookup is a single index. RaylibInputSource makes that lookup each frame for the keys from just
 * after Key.None up to Key.Back.
 */
using Raylib_cs;
using Sorvik.Engine.Input;

namespace Sorvik.Engine.Raylib.Input;

/// <summary>Which Raylib key stands for each of the engine's <see cref="Key"/> values.</summary>
public static class RaylibKeyMap
{
    private static readonly KeyboardKey[] Table = Build();

    /// <summary>The Raylib key for <paramref name="key"/>; <see cref="KeyboardKey.Null"/> for <see cref="Key.None"/>.</summary>
    public static KeyboardKey ToRaylib(Key key) => Table[(int)key];

    private static KeyboardKey[] Build()
    {
        // Sized by Key.Back, so that must stay the highest value in Key: a larger one would index
        // past the end. Slots not filled below keep the zero default, KeyboardKey.Null, and so
        // does Key.None.
        var table = new KeyboardKey[(int)Key.Back + 1];
        // The offset only works while both enums list the letters consecutively in the same order:
        // Key.C is 2 past Key.A, giving 65 + 2 = 67, KeyboardKey.C.
        for (var key = Key.A; key <= Key.Z; key++)
            table[(int)key] = KeyboardKey.A + (key - Key.A);
        // These are the digits of the top row; Key.Digit7 becomes 48 + 7 = 55, KeyboardKey.Seven.
        for (var key = Key.Digit0; key <= Key.Digit9; key++)
            table[(int)key] = KeyboardKey.Zero + (key - Key.Digit0);
        for (var key = Key.F1; key <= Key.F12; key++)
            table[(int)key] = KeyboardKey.F1 + (key - Key.F1);
        Map(table, Key.Escape, KeyboardKey.Escape);
        Map(table, Key.Enter, KeyboardKey.Enter);
        Map(table, Key.Tab, KeyboardKey.Tab);
        Map(table, Key.Backspace, KeyboardKey.Backspace);
        Map(table, Key.Delete, KeyboardKey.Delete);
        Map(table, Key.Insert, KeyboardKey.Insert);
        Map(table, Key.Home, KeyboardKey.Home);
        Map(table, Key.End, KeyboardKey.End);
        Map(table, Key.PageUp, KeyboardKey.PageUp);
        Map(table, Key.PageDown, KeyboardKey.PageDown);
        Map(table, Key.Left, KeyboardKey.Left);
        Map(table, Key.Right, KeyboardKey.Right);
        Map(table, Key.Up, KeyboardKey.Up);
        Map(table, Key.Down, KeyboardKey.Down);
        Map(table, Key.Space, KeyboardKey.Space);
        Map(table, Key.LeftShift, KeyboardKey.LeftShift);
        Map(table, Key.RightShift, KeyboardKey.RightShift);
        Map(table, Key.LeftControl, KeyboardKey.LeftControl);
        Map(table, Key.RightControl, KeyboardKey.RightControl);
        Map(table, Key.LeftAlt, KeyboardKey.LeftAlt);
        Map(table, Key.RightAlt, KeyboardKey.RightAlt);
        Map(table, Key.LeftSuper, KeyboardKey.LeftSuper);
        Map(table, Key.RightSuper, KeyboardKey.RightSuper);
        // Raylib names punctuation keys by their US-layout position, so these follow the physical
        // key rather than the character it types.
        Map(table, Key.Minus, KeyboardKey.Minus);
        Map(table, Key.Equal, KeyboardKey.Equal);
        Map(table, Key.LeftBracket, KeyboardKey.LeftBracket);
        Map(table, Key.RightBracket, KeyboardKey.RightBracket);
        Map(table, Key.Backslash, KeyboardKey.Backslash);
        Map(table, Key.Semicolon, KeyboardKey.Semicolon);
        Map(table, Key.Apostrophe, KeyboardKey.Apostrophe);
        Map(table, Key.Comma, KeyboardKey.Comma);
        Map(table, Key.Period, KeyboardKey.Period);
        Map(table, Key.Slash, KeyboardKey.Slash);
        Map(table, Key.Grave, KeyboardKey.Grave);
        Map(table, Key.KeypadEnter, KeyboardKey.KpEnter);
        Map(table, Key.KeypadPlus, KeyboardKey.KpAdd);
        Map(table, Key.KeypadMinus, KeyboardKey.KpSubtract);
        Map(table, Key.Back, KeyboardKey.Back);
        return table;
    }

    private static void Map(KeyboardKey[] table, Key key, KeyboardKey raylibKey) => table[(int)key] = raylibKey;
}
