using System.Numerics;
using CityRush.Engine;
using CityRush.Game.State;
using CityRush.Kits;
using CityRush.Scenes.Ui;

namespace CityRush.Scenes.CombatTest;

/// <summary>
/// The proving ground of the combat kits: a walled yard with low and high cover, a firing range with
/// targets at 10, 25 and 50 m, and a wave of every enemy kind. The player starts at the range with all
/// eleven shop guns and a knife (number keys 1–9, 0 and − pick them) and a stock of grenades.
/// </summary>
public static class CombatTestScene
{
    public const string Name = SceneNames.CombatTest;

    /// <summary>Where the player starts, facing the range (+Z).</summary>
    public static readonly Vector3 PlayerStart = new(-30, 0.05f, -20);

    public static void Build()
    {
        CombatTestWorld.Build();
        var player = ShooterPlayerBuilder.Build(PlayerStart, Quaternion.Identity);
        var character = player.GetComponent<ShooterCharacter>()!;
        var items = player.GetComponent<ItemManager>()!;
        foreach (var gun in GunCatalog.ShopGuns) items.AddItem(new ItemRecord(gun.Id, gun.Reserve * 2, false));
        items.AddItem(new ItemRecord(GunCatalog.KnifeId, 0, false));
        items.Equip(GunCatalog.Ak47.Id);
        player.GetComponent<GrenadeThrower>()!.Count = 8;
        ShooterPlayerBuilder.BuildCamera(player);
        var canvas = Widgets.Canvas("HUD", sortingOrder: 5);
        CombatHud.Build(canvas.Transform, character);
        CombatTestWorld.Help(canvas.Transform);
        CoverPoints.FindInLevel();
        CombatTestWorld.Wave();
    }
}
