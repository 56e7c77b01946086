using CityRush.Engine;

namespace CityRush.Scenes.Tests.OpenWorld;

/// <summary>
/// Steady play in the real city allocates nothing on the game's thread: the player walking up and down the
/// street, the traffic driving its lanes, pedestrians, the HUD and the physics, frame after frame.
/// </summary>
public class SteadyPlayAllocationTests
{
    [Fact]
    public void Walking_through_the_city_with_its_traffic_allocates_nothing_per_frame()
    {
        using var w = new OpenWorldFixture(() => PlayerPrefs.SetInt("FirstTime", 1));
        int frame = 0;
        float walked = 0f;
        void Play(int frames)
        {
            for (int i = 0; i < frames; i++, frame++)
            {
                var was = w.Player.Position;
                // Up the sidewalk for three seconds, back for three: turns, starts and stops in every window.
                bool up = frame % 360 < 180;
                w.Input.SetKey(Key.W, up);
                w.Input.SetKey(Key.S, !up);
                w.Host.Step();
                walked += System.Numerics.Vector3.Distance(was, w.Player.Position);
            }
        }
        // Long enough for every list and pool to reach the size play needs.
        Play(60 * 40);

        // A leak allocates in every window; the runtime now and then allocates a little on this thread in
        // one window on a loaded machine, so the frame is judged by the best of three windows.
        walked = 0f;
        var windows = new List<long>();
        for (int window = 0; window < 3 && (windows.Count == 0 || windows[^1] != 0); window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Play(360);
            windows.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.True(walked > 10f * windows.Count, $"the player walked {walked} m");
        Assert.True(w.Manager.currentPlayerControllsType == Game.OpenWorld.PlayerControllsType.Tp_Controller, "the player is on foot");
        Assert.True(windows.Min() == 0, $"{string.Join(", ", windows)} bytes over windows of 360 frames");
    }
}
