/*
 * Checks the text scripts that stand in for keyboard and mouse: when events fire, how long presses
 * last and which lines are refused. Step plays one frame of the window's part, then lets the
 * script write its events for the given time into the same InputFrame that the asserts read.
 */
using System.Numerics;
using CityRush.Desktop.Platform;
using CityRush.Desktop.Tools;
using Raylib_cs;

namespace CityRush.Desktop.Tests;

public class InputScriptTests
{
    [Fact]
    public void Events_fire_at_their_time_and_presses_release_a_frame_later()
    {
        var script = InputScript.Parse(
        [
            "# walk forward, press E, click the centre",
            "0.5 keydown W",
            "1.0 key E",
            "1.0 click 640 360",
            "2 keyup w",
            "2 text hi there  # a comment",
        ]);
        var frame = new InputFrame();

        Step(frame, script, 0.4f);
        Assert.Empty(frame.Down);
        // An event fires on the frame whose time equals its own, not only on a later one.
        Step(frame, script, 0.5f);
        Assert.True(frame.WasPressed(KeyboardKey.W));
        Step(frame, script, 1.0f);
        Assert.True(frame.WasPressed(KeyboardKey.E) && frame.IsDown(KeyboardKey.W));
        // W is still held here, but a press counts only on the frame it happens.
        Assert.False(frame.WasPressed(KeyboardKey.W));
        Assert.True(frame.MousePressed[0]);
        Assert.Equal(new Vector2(640, 360), frame.Mouse);
        Step(frame, script, 1.02f);
        Assert.False(frame.IsDown(KeyboardKey.E));
        Assert.True(frame.MouseReleased[0]);
        Step(frame, script, 2f);
        Assert.Contains(KeyboardKey.W, frame.Released);
        // Spaces inside the text survive; those before the comment sign do not.
        Assert.Equal("hi there", new string(frame.Typed.ToArray()));
        Step(frame, script, 2.02f);
        Assert.True(script.Finished);
    }

    /// <summary>
    /// Times must be finite numbers: 1e39 is past the largest float, about 3.4e38, and is refused
    /// like NaN and infinity.
    /// </summary>
    [Theory]
    [InlineData("soon key E")]
    [InlineData("1.0 jump")]
    [InlineData("1.0 key NOSUCHKEY")]
    [InlineData("1.0 click 640")]
    [InlineData("1.0 click left top")]
    [InlineData("NaN key E")]
    [InlineData("1e39 key E")]
    [InlineData("-Infinity key E")]
    [InlineData("1.0 move 10 NaN")]
    public void Malformed_lines_are_refused_with_their_line_number(string line)
    {
        // The good line comes first so that the reported number, counted from 1, must be 2.
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(["0.1 key E", line]));
        Assert.Contains("line 2", e.Message);
    }

    // Like the window under a script: the real keyboard is untouched, only the script's held keys stay down.
    static void Step(InputFrame frame, InputScript script, float time)
    {
        frame.BeginFrame();
        // Looping over a copy lets SetKey change the held keys meanwhile.
        foreach (var key in frame.Down.ToArray()) frame.SetKey(key, script.Holds(key));
        script.Apply(frame, time);
    }
}
