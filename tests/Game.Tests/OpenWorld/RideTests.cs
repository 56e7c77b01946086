/*
 * Checks how rides are offered, bought, entered and left through the open-world manager.
 * OpenWorldRig supplies the scene and the starting cash; StandAt puts the player at an entry,
 * which makes the manager hold that ride and show its prompt. From there a test buys, enters or
 * leaves, then reads panels, buttons, components and PlayerPrefs. Ownership and garage slots live
 * in PlayerPrefs, so a test that needs an owned ride seeds it first. StandAt has to come first
 * wherever a test relies on a held ride.
 */
using CityRush.Engine;
using CityRush.Game.OpenWorld;
using CityRush.Kits;

namespace CityRush.Game.Tests.OpenWorld;

public class RideTests
{
    /// <summary>
    /// Reads the label two levels down, first child of the first child, so reordering the panel's
    /// hierarchy breaks the text checks.
    /// </summary>
    private static string PanelText(OpenWorldRig rig) => rig.Manager.lockPanelRideIn!.GetChild(0).GetChild(0).GetComponent<Text>()!.Value;

    private static bool Shown(Button? b) => b!.GameObject.ActiveSelf;

    [Theory]
    [InlineData(100, false, "Not Enough Coins! You need 150 coins to buy this ride.")]
    [InlineData(150, true, "Do you Want to buy this Ride in 150 Coins?")]
    public void An_unowned_ride_is_offered_for_sale(int cash, bool affordable, string text)
    {
        using var rig = new OpenWorldRig(cash);

        rig.StandAt(rig.SaleEntry);

        Assert.Equal(text, PanelText(rig));
        Assert.True(rig.Manager.lockPanelRideIn!.GameObject.ActiveSelf);
        Assert.Equal(affordable, Shown(rig.Manager.btn_buy) && Shown(rig.Manager.btn_No));
        Assert.Equal(!affordable, Shown(rig.Manager.btn_Ok));
        Assert.False(Shown(rig.Manager.btn_enterCar));
        // The id is recorded in both rows, so being unable to pay does not stop the ride from
        // being held.
        Assert.Equal(OpenWorldRig.SaleCarId, rig.Manager.currentCarId);
    }

    [Fact]
    public void The_city_cars_are_entered_without_a_purchase()
    {
        using var rig = new OpenWorldRig();
        rig.StandAt(rig.CarEntry);

        Assert.True(Shown(rig.Manager.btn_enterCar));
        Assert.False(rig.Manager.lockPanelRideIn!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Buying_with_exactly_the_price_leaves_nothing_and_enters_the_ride()
    {
        // 150 - 150 = 0 is the boundary case: cash equal to the price must be enough.
        using var rig = new OpenWorldRig(cash: 150);
        var m = rig.Manager;
        rig.StandAt(rig.SaleEntry);

        m.BuyRideIn();

        Assert.Equal(0, rig.Cash);
        Assert.Equal("true", PlayerPrefs.GetString("Car_Status21"));
        Assert.True(rig.SaleCar.Enabled);
        Assert.False(rig.SaleCar.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Equal(PlayerControllsType.RccController, m.currentPlayerControllsType);
        Assert.Same(rig.SaleCar, m.rccCamera!.Target);

        // A second purchase with 0 coins left must not push the balance to -150.
        m.BuyRideIn();
        Assert.Equal(0, rig.Cash);
    }

    /// <summary>
    /// The second value counts the extra log line written while the price is explained: once for a
    /// bike, twice for a horse, not at all for a car.
    /// </summary>
    [Theory]
    [InlineData(PlayerVehicleType.Bike, 1)]
    [InlineData(PlayerVehicleType.Horse, 2)]
    [InlineData(PlayerVehicleType.Car, 0)]
    public void The_enter_button_on_an_unaffordable_ride_explains_the_price(PlayerVehicleType type, int logLines)
    {
        using var rig = new OpenWorldRig(cash: 10);
        var entry = type switch { PlayerVehicleType.Bike => rig.BikeEntry, PlayerVehicleType.Horse => rig.HorseEntry, _ => rig.SaleEntry };
        rig.StandAt(entry);

        rig.Manager.CheckRideInStatus();

        // This wording differs from the prompt shown on arrival, so it proves that the enter check
        // rewrote the panel.
        Assert.Equal("Not Enough Coins.You need 150 coins", PanelText(rig));
        Assert.Equal("false", rig.Manager.purchaseStatus);
        Assert.True(Shown(rig.Manager.btn_Ok));
        Assert.Equal(logLines, rig.Host.Log.Lines.Count(l => l == OpenWorldManager.AlsoCalledLog));
    }

    [Theory]
    [InlineData(PlayerVehicleType.Car, "Do you Want to buy this Ride?")]
    [InlineData(PlayerVehicleType.Bike, "Do you want to buy this Ride?")]
    [InlineData(PlayerVehicleType.Horse, "Do you want to buy this Ride")]
    public void The_enter_button_on_an_affordable_ride_asks(PlayerVehicleType type, string question)
    {
        using var rig = new OpenWorldRig(cash: 1000);
        var entry = type switch { PlayerVehicleType.Bike => rig.BikeEntry, PlayerVehicleType.Horse => rig.HorseEntry, _ => rig.SaleEntry };
        rig.StandAt(entry);

        rig.Manager.CheckRideInStatus();

        Assert.Equal(question, PanelText(rig));
        Assert.True(Shown(rig.Manager.btn_buy));
    }

    [Fact]
    public void Entering_and_leaving_a_car_hands_control_over_and_back()
    {
        using var rig = new OpenWorldRig();
        var m = rig.Manager;
        rig.StandAt(rig.CarEntry);

        // Goes through the button's listeners instead of calling the manager, so a lost binding
        // fails here too.
        m.btn_enterCar!.OnClick.Invoke();

        Assert.True(rig.Car.Enabled && rig.Car.GetComponent<PickupHandler>()!.Enabled);
        Assert.True(m.ary_MainControllers[1]!.ActiveSelf);
        Assert.False(m.ary_MainControllers[0]!.ActiveSelf);
        Assert.True(m.Starters!.ActiveSelf && m.pnl_miniMap!.ActiveSelf && m.rampMissions[0]!.ActiveSelf);
        Assert.True(Shown(m.btn_exitCar));
        Assert.False(Shown(m.btn_enterCar));
        Assert.False(rig.CarEntry.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.Equal(1, PlayerPrefs.GetInt("UnlockObject3"));

        m.btn_exitCar!.OnClick.Invoke();

        Assert.False(rig.Car.Enabled || rig.Car.GetComponent<PickupHandler>()!.Enabled);
        Assert.True(rig.Car.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.True(m.ary_MainControllers[0]!.ActiveSelf);
        Assert.False(m.Starters.ActiveSelf || m.pnl_miniMap.ActiveSelf || Shown(m.btn_exitCar));
        Assert.True(rig.CarEntry.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.Equal(rig.CarEntry.ExitPlayerTransform!.Position, rig.TP_Player.Transform.Position);
    }

    [Fact]
    public void Riding_a_horse_switches_its_character_camera_and_garage_slot()
    {
        // Marks the horse as owned ahead of the rig's setup, which lets the check below mount it
        // without a purchase.
        using var rig = new OpenWorldRig(before: () => PlayerPrefs.SetString("Horse_Status1", "true"));
        var m = rig.Manager;
        rig.StandAt(rig.HorseEntry);

        m.CheckRideInStatus();

        Assert.True(rig.Horse.Enabled && rig.Horse.GetComponent<ThirdPersonUserControl>()!.Enabled);
        Assert.False(rig.Horse.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.True(rig.HorseRig.GetComponent<Camera>()!.Enabled && rig.HorseRig.GetComponent<OrbitCamera>()!.Enabled);
        Assert.Equal(PlayerControllsType.HorseController, m.currentPlayerControllsType);
        Assert.Equal((1, 1), (PlayerPrefs.GetInt("UnlockObject3"), PlayerPrefs.GetInt("UnlockObject2")));
        // Simulates movement: without a non-zero value here, the reset to 0 on leaving would prove
        // nothing.
        rig.Horse.GetComponent<Animator>()!.SetFloat("Forward", 0.8f);

        m.OnExitFromCar();

        Assert.False(rig.Horse.Enabled || rig.HorseRig.GetComponent<AudioListener>()!.Enabled);
        Assert.True(rig.Horse.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Equal(0f, rig.Horse.GetComponent<Animator>()!.GetFloat("Forward"));
    }

    /// <summary>
    /// The slot is not the car id but a mapping from it: 0 goes to 3 and 9 to 4, while 12 has none,
    /// written as -1.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 9)]
    [InlineData(4, 10)]
    [InlineData(9, 4)]
    [InlineData(12, -1)]
    public void Entering_records_the_garage_slot_of_the_held_car(int carId, int slot)
    {
        using var rig = new OpenWorldRig();
        var m = rig.Manager;
        rig.StandAt(rig.CarEntry);
        // Overrides the id that StandAt stored, so the order of these two lines matters.
        m.currentCarId = carId;

        m.OnSitInInVehicle();

        // Scans 16 slots rather than the expected one, so an extra unlock fails the test as well;
        // -1 expects an empty list.
        var slots = Enumerable.Range(0, 16).Where(i => PlayerPrefs.GetInt("UnlockObject" + i) == 1).ToArray();
        Assert.Equal(slot < 0 ? [] : new[] { slot }, slots);
    }

    /// <summary>
    /// 7 and -1 name no controller in the six-entry array, so both fall back to Tp_Controller at
    /// index 5.
    /// </summary>
    [Theory]
    [InlineData(PlayerControllsType.BikeController, PlayerControllsType.BikeController, 2)]
    [InlineData((PlayerControllsType)7, PlayerControllsType.Tp_Controller, 5)]
    [InlineData((PlayerControllsType)(-1), PlayerControllsType.Tp_Controller, 5)]
    public void Switching_controllers_activates_one_root(PlayerControllsType asked, PlayerControllsType live, int index)
    {
        using var rig = new OpenWorldRig();
        var m = rig.Manager;
        // Nobody stands at an entry here, so the reference is set by hand; its exit point is where
        // the walker must end up in all three rows.
        m.currentControllerReference = rig.BikeEntry;

        m.UpdateControlls(asked);

        Assert.Equal((live, index), (m.currentPlayerControllsType, m.currentSelectedControllerIndex));
        Assert.Equal([index], Enumerable.Range(0, 6).Where(i => m.ary_MainControllers[i]!.ActiveSelf));
        Assert.Equal(rig.BikeEntry.ExitPlayerTransform!.Position, rig.TP_Player.Transform.Position);
    }

    [Fact]
    public void Leaving_an_entry_point_clears_the_held_rides()
    {
        using var rig = new OpenWorldRig(cash: 10);
        var m = rig.Manager;
        rig.StandAt(rig.SaleEntry);

        m.DeclineEntrance();

        Assert.Equal((0, 0, 0), (m.currentCarId, m.currentBikeId, m.currentHorseId));
        Assert.False(m.lockPanelRideIn!.GameObject.ActiveSelf || Shown(m.btn_enterCar));
    }
}
