/*
 * Checks how keys, virtual controls, gamepad sticks and mouse motion become buttons and axes. In
 * the frame-by-frame tests a Reader samples the input in its Update and stores one string per
 * frame; the test changes input between steps and compares the whole list. Start prepares that
 * host and reader and discards the start-up frame, so index 0 is the first frame the test steps
 * itself. The remaining tests query the input state directly after a step.
 */
using System.Numerics;

namespace CityRush.Engine.Tests.Input;

public class InputStateTests
{
    /// <summary>Reads the input in its Update, as game code does, one entry per frame.</summary>
    private sealed class Reader : Behaviour
    {
        public readonly List<string> Frames = new();
        public Func<InputState, string> Read = _ => "";
        protected internal override void Update() => Frames.Add(Read(GameObject.Engine.Input));
    }

    /// <summary>An on-screen button that presses "Fire1" from its own Update, as the touch controls do.</summary>
    private sealed class OnScreenFire : Behaviour
    {
        public bool Held;
        /// <summary>
        /// Writes the state in every frame, held or not, so repeating the same value must not
        /// produce a second down edge.
        /// </summary>
        protected internal override void Update() => GameObject.Engine.Input.SetVirtualButton("Fire1", Held);
    }

    private static (EngineHost host, Reader reader) Start(Func<InputState, string> read)
    {
        var host = new EngineHost();
        Reader reader = null!;
        host.Build(() => { reader = new GameObject("Reader").AddComponent<Reader>(); reader.Read = read; });
        host.Step(); // Start runs; the reader sees frames from here on
        // Drops what was recorded during start-up, since the tests compare exact lists and
        // indexes.
        reader.Frames.Clear();
        return (host, reader);
    }

    /// <summary>
    /// Encodes one frame: "HD" is the frame of the press, "H" a held frame, "-U" the release and
    /// "-" idle.
    /// </summary>
    private static string Edges(bool held, bool down, bool up) => $"{(held ? "H" : "-")}{(down ? "D" : "")}{(up ? "U" : "")}";

    [Fact]
    public void Key_down_and_up_edges_last_exactly_one_frame()
    {
        // Samples the key and the button in the same frame, so equal halves such as "HD/HD" show
        // that Space drives "Jump" with the same edges.
        var (host, reader) = Start(i => Edges(i.GetKey(Key.Space), i.GetKeyDown(Key.Space), i.GetKeyUp(Key.Space))
                                        + "/" + Edges(i.GetButton("Jump"), i.GetButtonDown("Jump"), i.GetButtonUp("Jump")));
        using var _ = host;
        var input = host.Engine.Input;

        input.SetKey(Key.Space, true);
        host.Step();
        // A second step with no input change tells a one-frame edge from a held state.
        host.Step();
        input.SetKey(Key.Space, false);
        host.Step();
        host.Step();

        Assert.Equal(new[] { "HD/HD", "H/H", "-U/-U", "-/-" }, reader.Frames);
    }

    [Fact]
    public void Virtual_buttons_from_on_screen_controls_read_like_keys()
    {
        var (host, reader) = Start(i => Edges(i.GetButton("Fire1"), i.GetButtonDown("Fire1"), i.GetButtonUp("Fire1")));
        using var _ = host;
        OnScreenFire control = null!;
        // Built after the reader, so its Update comes later in the frame. Of the six frames below,
        // the first still reads idle and is skipped, which leaves five to compare.
        host.Build(() => control = new GameObject("Fire").AddComponent<OnScreenFire>());

        control.Held = true;
        for (int i = 0; i < 3; i++) host.Step();
        control.Held = false;
        for (int i = 0; i < 3; i++) host.Step();

        // The control runs after the reader here, so its change shows from the next frame, and for one frame.
        var frames = reader.Frames.SkipWhile(f => f == "-").ToArray();
        Assert.Equal(new[] { "HD", "H", "H", "-U", "-" }, frames);
    }

    [Fact]
    public void Smoothed_axes_reach_1_and_fall_back_to_0_while_raw_axes_jump()
    {
        var (host, reader) = Start(i => $"{i.GetAxis("Horizontal"):0.00} {i.GetAxisRaw("Horizontal")}");
        using var _ = host;
        var input = host.Engine.Input;

        input.SetKey(Key.D, true);
        // Ten frames of 0.05 s, so each of the three half-second phases fills ten entries: 0 to 9
        // pressed, 10 to 19 released, 20 to 29 pressed again. Each frame moves the axis by 3 *
        // 0.05 = 0.15.
        host.RunFor(0.5f, 0.05f);
        input.SetKey(Key.D, false);
        host.RunFor(0.5f, 0.05f);
        input.SetKey(Key.RightArrow, true);
        host.RunFor(0.5f, 0.05f);
        input.SetKey(Key.LeftArrow, true);
        // Both key changes come before a single step, so the reader sees a direct reversal.
        // Without the snap the axis would only fall from 1.00 to 0.85.
        input.SetKey(Key.RightArrow, false);
        host.Step(0.05f);

        var f = reader.Frames;
        Assert.Equal("0.15 1", f[0]);           // 3 units a second
        Assert.Equal("1.00 1", f[9]);
        Assert.Equal("0.85 0", f[10]);          // gravity takes it back at 3 a second
        Assert.Equal("0.00 0", f[19]);
        Assert.Equal("1.00 1", f[29]);
        Assert.Equal("-0.15 -1", f[30]);        // snap: the opposite key starts again from 0
    }

    [Fact]
    public void Sticks_and_on_screen_joysticks_feed_the_same_axes_and_the_strongest_wins()
    {
        using var host = new EngineHost();
        var input = host.Engine.Input;

        input.SetGamepadAxis(GamepadAxis.LeftX, 0.1f);   // inside the dead zone
        input.SetVirtualAxis("Vertical", 0.81f);
        // The stick's -0.5 is weaker than the virtual 0.81, so the virtual value wins by
        // magnitude, whatever the signs.
        input.SetGamepadAxis(GamepadAxis.LeftY, -0.5f);
        host.Step();

        Assert.Equal(0f, input.GetAxis("Horizontal"));
        Assert.Equal(0.81f, input.GetAxis("Vertical"), 3);
        input.SetVirtualAxis("Vertical", 0f);
        // Clearing the virtual axis lets the stick through without another step. Its value is
        // rescaled past the 0.19 dead zone: (0.5 - 0.19) / 0.81 is about 0.383, with the sign
        // kept.
        Assert.Equal(-(0.5f - 0.19f) / 0.81f, input.GetAxis("Vertical"), 3);

        // Movement axes stay within one unit; a look pad's deltas may be larger.
        input.SetVirtualAxis("Horizontal", 4f);
        input.SetVirtualAxis("Mouse X", 4f);
        Assert.Equal((1f, 4f), (input.GetAxis("Horizontal"), input.GetAxis("Mouse X")));
    }

    [Theory]
    [InlineData(RuntimePlatform.Desktop, 3f, 2f)]
    [InlineData(RuntimePlatform.Android, 0f, 0f)] // a finger dragging the stick is no look
    public void Mouse_axes_follow_the_mouse_motion_of_the_frame_except_on_a_touch_screen(RuntimePlatform platform, float x, float y)
    {
        using var host = new EngineHost(platform: platform);
        var input = host.Engine.Input;
        input.SetMousePosition(new Vector2(100, 100));
        // Sets a starting position, so the next frame's motion is the difference between two known
        // points.
        host.Step();

        input.SetMousePosition(new Vector2(130, 80));
        host.Step();
        // On the desktop, 30 to the right gives 3 and 20 towards smaller y gives +2: a factor of
        // 0.1 with the vertical axis flipped.
        Assert.Equal((x, y), (input.GetAxis("Mouse X"), input.GetAxis("Mouse Y")));
        input.SetVirtualAxis("Mouse X", 1.5f);
        // Virtual motion is added to the mouse's here, giving 4.5 or 1.5, unlike the movement
        // axes, where the stronger source wins.
        Assert.Equal(x + 1.5f, input.GetAxis("Mouse X"));
        input.SetVirtualAxis("Mouse X", 0f);

        // A frame without movement must read zero, because the axes hold one frame's motion and
        // not a running total.
        host.Step();
        Assert.Equal((0f, 0f), (input.GetAxis("Mouse X"), input.GetAxis("Mouse Y")));
    }
}
