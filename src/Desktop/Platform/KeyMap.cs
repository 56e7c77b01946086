/*
 * Pairs raylib keys with engine keys by matching enum names, once, when the class is initialised.
 * Build tries the Renamed table first, then works out digit keys by offset, then looks for the
 * same name in raylib's enum. Renamed must stay declared above Pairs, since static initialisers
 * run in textual order and Build reads it.
 */
using CityRush.Engine;
using Raylib_cs;

namespace CityRush.Desktop.Platform;

/// <summary>raylib's key codes to the engine's keys.</summary>
internal static class KeyMap
{
    static readonly Dictionary<string, KeyboardKey> Renamed = new()
    {
        ["UpArrow"] = KeyboardKey.Up, ["DownArrow"] = KeyboardKey.Down,
        ["LeftArrow"] = KeyboardKey.Left, ["RightArrow"] = KeyboardKey.Right,
        ["KeypadPeriod"] = KeyboardKey.KpDecimal, ["KeypadDivide"] = KeyboardKey.KpDivide,
        ["KeypadMultiply"] = KeyboardKey.KpMultiply, ["KeypadMinus"] = KeyboardKey.KpSubtract,
        ["KeypadPlus"] = KeyboardKey.KpAdd, ["KeypadEnter"] = KeyboardKey.KpEnter,
        ["Equals"] = KeyboardKey.Equal, ["Quote"] = KeyboardKey.Apostrophe, ["BackQuote"] = KeyboardKey.Grave,
    };

    /// <summary>Every engine key with the raylib key it is read from.</summary>
    public static readonly (KeyboardKey Raylib, Key Key)[] Pairs = Build().ToArray();

    static List<(KeyboardKey, Key)> Build()
    {
        var pairs = new List<(KeyboardKey, Key)>();
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.None) continue;
            var name = key.ToString();
            // The last character supplies the digit: "Alpha7" becomes Zero + 7 and "Keypad7"
            // becomes Kp0 + 7. A key that no branch matches gets no pair.
            if (Renamed.TryGetValue(name, out var rl)) pairs.Add((rl, key));
            else if (name.StartsWith("Alpha")) pairs.Add((KeyboardKey.Zero + (name[^1] - '0'), key));
            else if (name.StartsWith("Keypad") && char.IsDigit(name[^1])) pairs.Add((KeyboardKey.Kp0 + (name[^1] - '0'), key));
            else if (Enum.TryParse<KeyboardKey>(name, out rl)) pairs.Add((rl, key));
        }
        return pairs;
    }
}
