using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Career;
using CityRush.Kits;

namespace CityRush.Scenes.Career;

/// <summary>
/// On a level object: when the placement activates the level, puts the shared on-foot player at the level's
/// start with the level's weapons, names the level on the briefing and hands the fight's enemies to the
/// placement (the arrest hides them).
/// </summary>
public sealed class CareerLevelStart : Behaviour
{
    public GameObject? Player;
    public Vector3 StartAt;
    public float Yaw;
    public bool Armed;
    public GameObject? Enemies;
    public Text? TitleLabel;
    public string Title = "";
    public bool Wedding;

    protected override void OnEnable()
    {
        if (TitleLabel != null) TitleLabel.Value = Title;
        if (LevelPlacementManager.instance is { } lpm && Enemies != null) lpm.spawnedEnemies = Enemies;
        if (Player == null) return;
        Player.Transform.SetPositionAndRotation(StartAt + new Vector3(0, 0.05f, 0), Quat.Euler(0, Yaw, 0));
        if (Player.GetComponent<ShooterCharacter>() is { } character) character.Yaw = Yaw;
        if (Armed && Player.GetComponent<ItemManager>() is { } items)
        {
            items.AddItem(new ItemRecord(GunCatalog.Pistol.Id, 120, false));
            items.AddItem(new ItemRecord(GunCatalog.Ak47.Id, 360, true));
        }
    }

    protected override void Start()
    {
        if (Wedding) Level_Controller.instance.OrNull()?.ChangeMikeyWeeding();
    }
}
