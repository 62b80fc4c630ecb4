using Raylib_cs;

namespace Crayonfly.Engine.Input.Backends;

/// <summary>Which raylib key gives which of our keys. Several raylib keys may give one key (the keypad's + and the main one).</summary>
public static class RaylibKeyMap
{
    public static IReadOnlyList<(KeyboardKey Raylib, Key Key)> Pairs { get; } = Build();

    /// <summary>Our key for a raylib key, or <see cref="Key.None"/>.</summary>
    public static Key ToKey(KeyboardKey key)
    {
        foreach (var (raylib, ours) in Pairs)
        {
            if (raylib == key)
            {
                return ours;
            }
        }

        return Key.None;
    }

    private static (KeyboardKey, Key)[] Build()
    {
        List<(KeyboardKey, Key)> pairs =
        [
            (KeyboardKey.Escape, Key.Escape),
            (KeyboardKey.F11, Key.F11),
            (KeyboardKey.F12, Key.F12),
            (KeyboardKey.Enter, Key.Enter),
            (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Space, Key.Space),
            (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Left, Key.Left),
            (KeyboardKey.Right, Key.Right),
            (KeyboardKey.Up, Key.Up),
            (KeyboardKey.Down, Key.Down),
            (KeyboardKey.LeftShift, Key.LeftShift),
            (KeyboardKey.LeftControl, Key.LeftControl),
            (KeyboardKey.LeftAlt, Key.LeftAlt),

            // "+" shares the "=" key on most layouts.
            (KeyboardKey.Equal, Key.Plus),
            (KeyboardKey.KpAdd, Key.Plus),
            (KeyboardKey.Minus, Key.Minus),
            (KeyboardKey.KpSubtract, Key.Minus),
        ];

        for (var i = 0; i <= 9; i++)
        {
            pairs.Add((KeyboardKey.Zero + i, Key.D0 + i));
            pairs.Add((KeyboardKey.Kp0 + i, Key.D0 + i));
        }

        for (var i = 0; i < 26; i++)
        {
            pairs.Add((KeyboardKey.A + i, Key.A + i));
        }

        return [.. pairs];
    }
}
