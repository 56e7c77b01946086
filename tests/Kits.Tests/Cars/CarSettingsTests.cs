/*
 * Checks that the control scheme starts out according to the platform and that an assigned value
 * is returned afterwards.
 */
using CityRush.Engine;

namespace CityRush.Kits.Tests.Cars;

public class CarSettingsTests
{
    [Theory]
    [InlineData(RuntimePlatform.Desktop, ControllerType.Keyboard)]
    [InlineData(RuntimePlatform.Android, ControllerType.Touch)]
    [InlineData(RuntimePlatform.IPhonePlayer, ControllerType.Touch)]
    public void Phones_start_on_touch_controls_and_the_desktop_on_the_keyboard(RuntimePlatform platform, ControllerType expected)
    {
        using var host = new EngineHost(platform: platform);
        host.Engine.MakeCurrent();
        Assert.Equal(expected, CarSettings.ControllerType);

        // On the phone rows this differs from the starting value, which shows that an explicit
        // choice wins over the platform's default.
        CarSettings.ControllerType = ControllerType.Keyboard;
        Assert.Equal(ControllerType.Keyboard, CarSettings.ControllerType);
    }
}
