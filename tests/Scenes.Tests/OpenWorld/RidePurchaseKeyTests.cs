using CityRush.Engine;
using CityRush.Game.OpenWorld;

namespace CityRush.Scenes.Tests.OpenWorld;

/// <summary>A newcomer buys the first horse with Enter while the welcome dispatch is still on screen.</summary>
public class RidePurchaseKeyTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Enter_buys_the_horse_whatever_the_dispatch_shows(bool waitForDispatchOk)
    {
        using var w = new OpenWorldFixture();
        var m = w.Manager;
        Assert.True(m.WelcomePnl!.ActiveSelf);
        w.Press(Key.Enter);
        Assert.False(m.WelcomePnl.ActiveSelf);
        if (waitForDispatchOk) Assert.True(w.Host.RunUntil(() => m.btn_discriptionOk!.GameObject.ActiveInHierarchy, 30f), "the dispatch offers its OK");

        var horse = m.PlayerHorses[0]!;
        // Up to the horse's flank, inside its entry trigger.
        var flank = horse.Transform.Position - horse.Transform.Right * 1.6f;
        w.WalkTo(flank, 40f);
        w.Host.RunFor(0.5f);
        Assert.True(m.lockPanelRideIn!.GameObject.ActiveSelf, $"the horse is offered for sale (player at {w.Player.Position}, flank {flank})");
        w.Press(Key.Enter);

        Assert.Equal("true", PlayerPrefs.GetString("Horse_Status0"));
        Assert.Equal(PlayerControllsType.HorseController, m.currentPlayerControllsType);
    }
}
