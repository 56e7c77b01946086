namespace CityRush.Engine;

/// <summary>
/// A named axis. Keys give a digital direction that is smoothed: it moves towards the pressed direction at
/// <see cref="Sensitivity"/> units a second and falls back to 0 at <see cref="Gravity"/>; with
/// <see cref="Snap"/> pressing the opposite direction restarts from 0. A stick, an on-screen control or the
/// mouse gives its value directly; the strongest source wins.
/// </summary>
public sealed class InputAxis
{
    public InputAxis(string name) => Name = name;

    public string Name { get; }

    public Key[] PositiveKeys { get; init; } = Array.Empty<Key>();

    public Key[] NegativeKeys { get; init; } = Array.Empty<Key>();

    public GamepadAxis? Stick { get; init; }

    /// <summary>0 for the mouse's horizontal motion, 1 for its vertical motion (up positive), none otherwise.</summary>
    public int? MouseAxis { get; init; }

    public float Sensitivity { get; set; } = 3f;

    public float Gravity { get; set; } = 3f;

    public bool Snap { get; set; } = true;

    /// <summary>Stick values below this are read as 0; the rest is rescaled to start from 0.</summary>
    public float DeadZone { get; set; } = 0.19f;

    /// <summary>Axis units per window pixel of mouse motion.</summary>
    public float MouseSensitivity { get; set; } = 0.1f;

    /// <summary>For mouse axes: units a second a fully tilted stick adds, so a gamepad can look around.</summary>
    public float StickLookRate { get; set; } = 30f;

    internal float Smoothed;

    internal int Digital(InputState input)
    {
        int v = 0;
        foreach (var k in PositiveKeys) if (input.GetKey(k)) { v++; break; }
        foreach (var k in NegativeKeys) if (input.GetKey(k)) { v--; break; }
        return v;
    }

    internal void Advance(InputState input, float dt)
    {
        int target = Digital(input);
        if (target == 0)
        {
            Smoothed = Mathf.MoveTowards(Smoothed, 0f, Gravity * dt);
            return;
        }
        if (Snap && Smoothed != 0f && MathF.Sign(Smoothed) != target) Smoothed = 0f;
        Smoothed = Mathf.MoveTowards(Smoothed, target, Sensitivity * dt);
    }

    internal float StickValue(InputState input)
    {
        if (Stick is not { } axis) return 0f;
        float raw = input.GetGamepadAxis(axis);
        float magnitude = MathF.Abs(raw);
        if (magnitude < DeadZone) return 0f;
        return MathF.Sign(raw) * Math.Min(1f, (magnitude - DeadZone) / (1f - DeadZone));
    }
}
