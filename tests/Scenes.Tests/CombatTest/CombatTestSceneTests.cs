/*
 * Checks the combat test scene from its loaded state: gun selection by key, the health bar, the
 * mix of fighters, and the renewal of wave and player. Each test loads the scene into a fresh host
 * and runs one step before it looks for objects. Damage and kills are applied directly inside
 * host.Build, and time then moves on through the host.
 */
using CityRush.Engine;
using CityRush.Kits;
using CityRush.Scenes.CombatTest;

namespace CityRush.Scenes.Tests.CombatTest;

public class CombatTestSceneTests
{
    /// <summary>
    /// The position in this array is the slot in GunCatalog.ShopGuns, so Alpha0 stands for slot 9
    /// and Minus for slot 10. The loop runs over these eleven keys, and ShopGuns needs at least as
    /// many entries.
    /// </summary>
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
            // Released for a step of its own, so the next key comes as a separate press. The gun
            // must also stay chosen after the release.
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
        // 40 damage leaves 0.6 of the bar, which holds for a full health of 100 with nothing
        // absorbed.
        Assert.Equal(0.6f, health.playerHealthBar!.FillAmount, 3);
        var kinds = EngineObject.FindObjectsOfType<FighterAI>().Select(f => f.Profile.Kind).Distinct();
        // Both sides are sorted because the order in which fighters are found does not matter
        // here.
        Assert.Equal(Enum.GetValues<FighterKind>().OrderBy(k => k), kinds.OrderBy(k => k));
        Assert.NotEmpty(CoverPoints.All);
    }

    [Fact]
    public void A_cleared_yard_gets_the_next_wave_and_a_fallen_player_stands_up_at_the_start()
    {
        using var host = new EngineHost(SceneCatalogue.Create());
        host.LoadScene(CombatTestScene.Name);
        host.Step();
        var first = EngineObject.FindObjectsOfType<FighterAI>();
        host.Build(() => { foreach (var f in first) f.GetComponent<CharacterHealth>()!.Kill(); });
        host.RunFor(6f);
        Assert.All(first, f => Assert.False(f.IsAlive));
        var second = EngineObject.FindObjectsOfType<FighterAI>();
        // The count is that of a single wave, so within the 6 seconds the new fighters must arrive
        // and the fallen must drop out of the search.
        Assert.Equal(CombatTestScene.Wave.Length, second.Length);
        Assert.All(second, f => Assert.NotEqual(FighterState.Dead, f.State));

        var player = EngineObject.FindObjectOfType<ShooterCharacter>()!;
        // Moved about 7.1 units away before dying, so ending within 1 unit of the start proves a
        // return and not a revival on the spot.
        host.Build(() => { player.Transform.Position += new System.Numerics.Vector3(5, 0, 5); player.Health!.Kill(); });
        Assert.True(player.IsDead);
        host.RunFor(4.5f);
        Assert.False(player.IsDead);
        Assert.Equal(player.Health!.MaxHealth, player.Health.Health);
        Assert.True(System.Numerics.Vector3.Distance(CombatTestScene.PlayerStart, player.Transform.Position) < 1f);
    }
}
