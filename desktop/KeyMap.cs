/*
 * Builds one table, when the type is initialized, that pairs engine keys with Raylib keys: named
 * keys are listed by hand, then function keys, letters and digits are added by offset.
 */
using Engine.Hosting;
using Raylib_cs;

namespace Desktop;

/// <summary>The engine's keys and the Raylib keys that produce them.</summary>
public static class KeyMap
{
    /// <summary>Every engine key but <see cref="Key.None"/>, paired with its Raylib key.</summary>
    public static readonly (Key Key, KeyboardKey Raylib)[] Pairs = Build();

    static (Key, KeyboardKey)[] Build()
    {
        var list = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Backspace, KeyboardKey.Backspace),
            (Key.Delete, KeyboardKey.Delete), (Key.Tab, KeyboardKey.Tab), (Key.Space, KeyboardKey.Space),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
        };
        // Adding i to both enums pairs the right keys only while each numbers its run
        // consecutively in the same order; a member inserted inside a run would mispair keys
        // without a compile error.
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        // The last step, i = 9, pairs Digit0 + 9 with Raylib's Nine.
        for (int i = 0; i < 10; i++) list.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        return list.ToArray();
    }
}
