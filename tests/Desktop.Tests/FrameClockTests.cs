using CityRush.Desktop.Tools;

namespace CityRush.Desktop.Tests;

public class FrameClockTests
{
    [Fact]
    public void Frames_advance_by_the_time_between_them_but_the_first_after_a_load_by_one_frame()
    {
        var clock = new FrameClock();
        Assert.Equal(FrameClock.FrameSeconds, clock.Next(10.0));
        Assert.Equal(0.02f, clock.Next(10.02), 4);
        // A long frame of play is real time the game has to account for...
        Assert.Equal(0.25f, clock.Next(10.27), 4);
        // ...a load is not: the new scene starts with one frame, then the clock runs on as before.
        clock.SceneLoaded();
        Assert.Equal(FrameClock.FrameSeconds, clock.Next(10.87));
        Assert.Equal(0.015f, clock.Next(10.885), 4);
    }
}
