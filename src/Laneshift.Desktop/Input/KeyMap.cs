/*
 * Pairs the game's keys with Raylib's once, by matching enum names; WindowInput looks up pressed
 * keys through the reverse dictionary, walks the pairs for releases, and reports pad buttons as
 * menu keys too.
 */
using Laneshift.Engine.Input;
using Raylib_cs;

namespace Laneshift.Desktop.Input;

/// <summary>The window's keys for each key the game knows.</summary>
internal static class KeyMap
{
    public static readonly (Key Key, KeyboardKey Raylib)[] All = Build();

    /// <summary>
    /// Must stay below All: static initializers run in textual order. ToDictionary throws if two
    /// pairs share a Raylib key.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, Key> ByRaylib = All.ToDictionary(p => p.Raylib, p => p.Key);

    public static Key FromRaylib(KeyboardKey key) => ByRaylib.GetValueOrDefault(key, Key.None);

    private static (Key, KeyboardKey)[] Build()
    {
        string[] digits = ["Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine"];
        var pairs = new List<(Key, KeyboardKey)>();
        foreach (var key in Enum.GetValues<Key>())
        {
            // Raylib names digits in words, so Digit7 gives index 7 and "Seven".
            var name = key is >= Key.Digit0 and <= Key.Digit9 ? digits[key - Key.Digit0] : key.ToString();
            // Names must match exactly, case included; a key without a match is silently left out.
            if (key != Key.None && Enum.TryParse<KeyboardKey>(name, out var rl))
            {
                pairs.Add((key, rl));
            }
        }

        return [.. pairs];
    }

    /// <summary>Pad buttons that menus also read as keys (focus moves with the d-pad, A presses, B goes back).</summary>
    public static Key MenuKeyOf(PadButton button) => button switch
    {
        PadButton.DpadUp => Key.PadUp,
        PadButton.DpadDown => Key.PadDown,
        PadButton.DpadLeft => Key.PadLeft,
        PadButton.DpadRight => Key.PadRight,
        PadButton.A => Key.PadA,
        PadButton.B => Key.PadB,
        PadButton.X => Key.PadX,
        PadButton.Y => Key.PadY,
        _ => Key.None,
    };
}
