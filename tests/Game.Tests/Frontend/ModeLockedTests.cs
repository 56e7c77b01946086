/*
 * Checks that the stored levelCounter opens game modes at two thresholds: the tank from 10, the
 * plane and unlimited modes from 15. The counter is written before the objects are built, and one
 * frame is run so that ModeLocked can apply it to the buttons and lock objects.
 */
using CityRush.Engine;
using CityRush.Game.Frontend;

namespace CityRush.Game.Tests.Frontend;

public class ModeLockedTests
{
    /// <summary>
    /// Rows 9 and 10 and rows 14 and 15 sit on either side of the two thresholds.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(9, false, false)]
    [InlineData(10, true, false)]
    [InlineData(14, true, false)]
    [InlineData(15, true, true)]
    public void Tank_unlocks_above_nine_and_plane_and_unlimited_above_fourteen(int levelCounter, bool tank, bool planeAndUnlimited)
    {
        using var host = new EngineHost();
        host.Engine.MakeCurrent();
        host.Engine.Prefs.SetInt("levelCounter", levelCounter);
        ModeLocked locks = null!;
        host.Build(() =>
        {
            locks = new GameObject("Locks").AddComponent<ModeLocked>();
            locks.tankMode = HubFixture.Button("Tank");
            locks.planeMode = HubFixture.Button("Plane");
            locks.unlimitedMode = HubFixture.Button("Unlimited");
            locks.tankLock = new GameObject("TankLock");
            locks.planeLock = new GameObject("PlaneLock");
            // The field named Image holds the lock object of the unlimited mode, not a picture
            // component.
            locks.Image = new GameObject("UnlimitedLock");
        });
        host.Step();

        // A lock object is active exactly when its button cannot be used.
        Assert.Equal((tank, !tank), (locks.tankMode!.Interactable, locks.tankLock!.ActiveSelf));
        Assert.Equal((planeAndUnlimited, planeAndUnlimited), (locks.planeMode!.Interactable, locks.unlimitedMode!.Interactable));
        Assert.Equal(!planeAndUnlimited, locks.planeLock!.ActiveSelf);
        Assert.Equal(!planeAndUnlimited, locks.Image!.ActiveSelf);
    }
}
