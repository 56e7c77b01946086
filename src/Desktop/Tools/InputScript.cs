using System.Globalization;
using System.Numerics;
using CityRush.Desktop.Platform;
using Raylib_cs;

namespace CityRush.Desktop.Tools;

/// <summary>
/// Timed input replayed into the game, one event a line: "SECONDS ACTION ARGS". Actions:
/// key K (press and release), keydown K, keyup K, click X Y, mousedown X Y, mouseup X Y,
/// move X Y, wheel N, text WORDS. Keys are raylib key names (E, W, SPACE, ENTER, ESCAPE, F3...);
/// X and Y are window pixels from the top-left. Blank lines, lines starting with # and the rest of
/// a line after " #" are skipped.
/// </summary>
internal sealed class InputScript
{
    public sealed record Event(float Time, string Action, string[] Args, int Line);

    readonly List<Event> events;
    readonly List<Action<InputFrame>> nextFrame = [];
    readonly HashSet<KeyboardKey> heldKeys = [];
    int next;

    InputScript(List<Event> events) => this.events = events;

    /// <summary>True from a "keydown" of the key until its "keyup": the window's own keyboard reading keeps it down.</summary>
    public bool Holds(KeyboardKey key) => heldKeys.Contains(key);

    public bool Finished => next >= events.Count && nextFrame.Count == 0;

    public static InputScript Load(string path) => Parse(File.ReadAllLines(path));

    public static InputScript Parse(IEnumerable<string> lines)
    {
        var events = new List<Event>();
        int n = 0;
        foreach (var raw in lines)
        {
            n++;
            int comment = raw.IndexOf(" #", StringComparison.Ordinal);
            var line = (comment >= 0 ? raw[..comment] : raw).Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 2 || !float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float t) || !float.IsFinite(t))
                throw new FormatException($"input script line {n}: expected 'SECONDS ACTION ...', got '{raw}'");
            var ev = new Event(t, parts[1].ToLowerInvariant(), parts[2..], n);
            Validate(ev, line);
            events.Add(ev);
        }
        return new InputScript(events.OrderBy(e => e.Time).ThenBy(e => e.Line).ToList());
    }

    /// <summary>Applies every event due by <paramref name="time"/> (seconds since the game started).</summary>
    public void Apply(InputFrame frame, float time)
    {
        foreach (var release in nextFrame) release(frame);
        nextFrame.Clear();
        while (next < events.Count && events[next].Time <= time + 1e-4f)
            Apply(frame, events[next++]);
    }

    void Apply(InputFrame frame, Event e)
    {
        switch (e.Action)
        {
            case "key":
                frame.SetKey(Key(e.Args[0]), true);
                nextFrame.Add(f => f.SetKey(Key(e.Args[0]), false));
                break;
            case "keydown": frame.SetKey(Key(e.Args[0]), true); heldKeys.Add(Key(e.Args[0])); break;
            case "keyup": frame.SetKey(Key(e.Args[0]), false); heldKeys.Remove(Key(e.Args[0])); break;
            case "move": MoveTo(frame, e); break;
            case "mousedown": MoveTo(frame, e); frame.SetButton(0, true); break;
            case "mouseup": MoveTo(frame, e); frame.SetButton(0, false); break;
            case "click":
                MoveTo(frame, e);
                frame.SetButton(0, true);
                nextFrame.Add(f => f.SetButton(0, false));
                break;
            case "wheel": frame.Wheel += Number(e.Args[0]); break;
            case "text": frame.Typed.AddRange(string.Join(' ', e.Args)); break;
        }
    }

    static void MoveTo(InputFrame frame, Event e)
    {
        var p = new Vector2(Number(e.Args[0]), Number(e.Args[1]));
        frame.MouseDelta += p - frame.Mouse;
        frame.Mouse = p;
    }

    static void Validate(Event e, string line)
    {
        int needed = e.Action switch
        {
            "key" or "keydown" or "keyup" or "wheel" or "text" => 1,
            "click" or "mousedown" or "mouseup" or "move" => 2,
            _ => throw new FormatException($"input script line {e.Line}: unknown action '{e.Action}'"),
        };
        if (e.Args.Length < needed) throw new FormatException($"input script line {e.Line}: '{line}' needs {needed} argument(s)");
        try
        {
            if (e.Action.StartsWith("key")) Key(e.Args[0]);
            if (needed == 2 || e.Action == "wheel") foreach (var a in e.Args.Take(needed)) Number(a);
        }
        catch (FormatException x) { throw new FormatException($"input script line {e.Line}: {x.Message}"); }
    }

    static KeyboardKey Key(string name)
    {
        if (name.Length == 1 && char.IsDigit(name[0])) return KeyboardKey.Zero + (name[0] - '0');
        if (Enum.TryParse<KeyboardKey>(name.Replace("_", ""), ignoreCase: true, out var k) && k != KeyboardKey.Null && Enum.IsDefined(k) && !char.IsDigit(name[0]))
            return k;
        throw new FormatException($"unknown key '{name}'");
    }

    static float Number(string s) => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v)
        ? v : throw new FormatException($"'{s}' is not a number");
}
