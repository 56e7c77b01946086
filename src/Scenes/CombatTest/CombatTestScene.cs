using System.Numerics;
using CityRush.Engine;
using CityRush.Game.State;
using CityRush.Kits;
using CityRush.Scenes.Ui;

namespace CityRush.Scenes.CombatTest;

/// <summary>
/// The proving ground of the combat kits: a walled yard with low and high cover, a firing range with
/// targets at 10, 25 and 50 m, and a wave of every enemy kind. The player starts at the yard's corner with all
/// eleven shop guns and a knife (number keys 1–9, 0 and − pick them) and a stock of grenades.
/// </summary>
public static class CombatTestScene
{
    public const string Name = SceneNames.CombatTest;

    /// <summary>Where the player starts: at the yard's south-west corner, the range a short walk to the west.</summary>
    public static readonly Vector3 PlayerStart = new(0, 0.05f, -15);
    public const float PlayerStartYaw = 25f;

    /// <summary>The enemies of the proving ground: three riflemen and one of every other kind, spread over the yard.</summary>
    public static readonly (FighterKind Kind, Vector3 At, float Yaw)[] Wave =
    [
        (FighterKind.Assault, new Vector3(30, 0, 30), 200), (FighterKind.Assault, new Vector3(38, 0, 22), 210),
        (FighterKind.Assault, new Vector3(26, 0, 14), 220), (FighterKind.Combat, new Vector3(40, 0, 4), 250),
        (FighterKind.Melee, new Vector3(14, 0, 26), 200), (FighterKind.Fist, new Vector3(8, 0, 4), 240),
        (FighterKind.Sniper, new Vector3(46, 0, 36), 225),
    ];

    public static void Build() => BuildArena(PlayerStart, PlayerStartYaw, Wave);

    /// <summary>The ground with the player at <paramref name="start"/> facing <paramref name="yaw"/> and the given enemies.</summary>
    public static void BuildArena(Vector3 start, float yaw, IReadOnlyList<(FighterKind Kind, Vector3 At, float Yaw)> wave)
    {
        CombatTestWorld.Build();
        var player = ShooterPlayerBuilder.Build(start, Quat.Euler(0, yaw, 0));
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
        foreach (var (kind, at, facing) in wave) FighterBuilder.Spawn(kind, at, Quat.Euler(0, facing, 0));
        var banner = Widgets.Label(canvas.Transform, "Wave", "", 24, TextAnchor.MiddleCenter, UiTheme.Accent, bold: true);
        banner.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1), new Vector2(400, 40), new Vector2(0, -62));
        var waves = new GameObject("Waves").AddComponent<CombatTestWaves>();
        waves.Wave = wave;
        waves.Player = character;
        waves.PlayerStart = start;
        waves.PlayerStartYaw = yaw;
        waves.Banner = banner;
    }
}
