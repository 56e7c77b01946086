using CityRush.Engine;
using CityRush.Kits;
using CityRush.Scenes.CombatTest;

namespace CityRush.Scenes.Tests.CombatTest;

public class CombatTestSceneTests
{
    static readonly Key[] SlotKeys = [Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4, Key.Alpha5, Key.Alpha6, Key.Alpha7, Key.Alpha8, Key.Alpha9, Key.Alpha0, Key.Minus];

    [Fact]
    public void Every_shop_gun_is_picked_with_its_number_key()
    {
        using var host = new EngineHost(SceneCatalogue.Create());
        host.LoadScene(CombatTestScene.Name);
        host.Step();
        var player = EngineObject.FindObjectOfType<ShooterCharacter>()!;
        for (int slot = 0; slot < SlotKeys.Length; slot++)
        {
            host.Engine.Input.SetKey(SlotKeys[slot], true);
            host.Step();
            host.Engine.Input.SetKey(SlotKeys[slot], false);
            host.Step();
            Assert.Same(GunCatalog.ShopGuns[slot], player.CurrentGun!.Data);
        }
    }

    [Fact]
    public void The_health_bar_follows_the_player_and_the_wave_holds_every_kind()
    {
        using var host = new EngineHost(SceneCatalogue.Create());
        host.LoadScene(CombatTestScene.Name);
        host.Step();
        var health = EngineObject.FindObjectOfType<ShooterCharacter>()!.Health!;
        host.Build(() => health.TakeDamage(40f));
        Assert.Equal(0.6f, health.playerHealthBar!.FillAmount, 3);
        var kinds = EngineObject.FindObjectsOfType<FighterAI>().Select(f => f.Profile.Kind).Distinct();
        Assert.Equal(Enum.GetValues<FighterKind>().OrderBy(k => k), kinds.OrderBy(k => k));
        Assert.NotEmpty(CoverPoints.All);
    }
}
