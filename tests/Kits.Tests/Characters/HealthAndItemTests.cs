/*
 * Checks the character's health and item components on bare objects, without stepping the
 * simulation. The health tests apply changes and count Died events beside the resulting value,
 * since an event raised twice would not show in the health itself. The item test works on one
 * inventory from start to end, so its later checks depend on the earlier additions.
 */
using CityRush.Engine;

namespace CityRush.Kits.Tests.Characters;

public class HealthAndItemTests
{
    /// <summary>
    /// The sum is clamped to 0 and 100: 60 + 80 gives 100, and 100 - 250 gives 0. Reaching exactly
    /// 0, as 5 - 5 does, counts as death.
    /// </summary>
    [Theory]
    [InlineData(100f, -30f, 70f, false)]
    [InlineData(100f, -250f, 0f, true)]
    [InlineData(60f, 80f, 100f, false)]
    [InlineData(5f, -5f, 0f, true)]
    public void Change_health_clamps_to_its_range_and_reports_death(float start, float delta, float expected, bool dies)
    {
        using var f = new KitFixture();
        var health = f.Build(() => new GameObject("Hero").AddComponent<CharacterHealth>());
        health.Health = start;
        int deaths = 0;
        health.Died += () => deaths++;

        health.ChangeHealth(delta);

        Assert.Equal(expected, health.Health);
        Assert.Equal(dies, health.IsDead);
        Assert.Equal(dies ? 1 : 0, deaths);
    }

    [Fact]
    public void A_dead_character_is_reported_once_and_is_not_healed()
    {
        using var f = new KitFixture();
        var health = f.Build(() => new GameObject("Hero").AddComponent<CharacterHealth>());
        int deaths = 0;
        health.Died += () => deaths++;

        health.ChangeHealth(-100f);
        // Once dead, further damage must not raise the event again, and the healing after it must
        // leave health at 0.
        health.ChangeHealth(-10f);
        health.ChangeHealth(50f);

        Assert.Equal(1, deaths);
        Assert.Equal(0f, health.Health);
    }

    [Fact]
    public void Lowering_the_maximum_lowers_health_with_it()
    {
        using var f = new KitFixture();
        var health = f.Build(() => new GameObject("Hero").AddComponent<CharacterHealth>());
        health.MaxHealth = 70f;
        Assert.Equal(70f, health.Health);
    }

    [Fact]
    public void Items_merge_by_id_and_auto_equip_puts_them_in_hand()
    {
        using var f = new KitFixture();
        var items = f.Build(() => new GameObject("Hero").AddComponent<ItemManager>());

        items.AddItem(11, 1000, autoEquip: true);
        items.AddItem(3, 5, autoEquip: false);
        // The second batch of id 11 joins the first, 1000 + 20 = 1020, and leaves the equipped
        // item as it was.
        items.AddItem(11, 20, autoEquip: false);

        Assert.Equal(1020, items.GetAmount(11));
        Assert.Equal(11, items.EquippedItemId);
        // Asking for 6 when 5 are held is refused as a whole: nothing is taken, so 5 remain.
        Assert.False(items.Use(3, 6));
        Assert.Equal(5, items.GetAmount(3));
        Assert.False(items.Equip(99));
    }
}
