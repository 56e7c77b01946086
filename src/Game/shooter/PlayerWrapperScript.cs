using CityRush.Engine;
using CityRush.Game.State;
using CityRush.Kits;

namespace CityRush.Game.Shooter;

/// <summary>The player's auto-fire: while it is on, the trigger is held exactly when the aim is on a living enemy.</summary>
public sealed class PlayerWrapperScript : Behaviour
{
    public const float Reach = 1000f;

    public GameObject? player;
    public Sprite?[] autoFireSprites = [];
    public GameObject? autoFireSprite;
    [NonSerialized] private CharacterHealth? mycharacterDamage;
    [NonSerialized] private bool isOnce;
    public GameObject? rewardedScreen;
    [NonSerialized] private CharacterHealth? CH;

    /// <summary>The health the auto-fire ray last found, if any.</summary>
    public CharacterHealth? Target => mycharacterDamage;

    protected override void Start()
    {
        PlayerPrefs.SetInt(PrefKeys.AutoShoot, 0);
        ShowSprite(0);
        CH = player != null ? player.GetComponent<CharacterHealth>() : null;
    }

    public void OnAutoFire()
    {
        int on = PlayerPrefs.GetInt(PrefKeys.AutoShoot, 0);
        if (on == 0)
        {
            PlayerPrefs.SetInt(PrefKeys.AutoShoot, 1);
            ShowSprite(1);
        }
        else if (on == 1)
        {
            PlayerPrefs.SetInt(PrefKeys.AutoShoot, 0);
            ShowSprite(0);
        }
    }

    protected override void Update()
    {
        var shooter = player != null ? player.GetComponent<ShooterCharacter>() : null;
        if (CH != null && !isOnce && CH.Health <= 150f) isOnce = true;
        if (PlayerPrefs.GetInt(PrefKeys.AutoShoot, 0) != 1)
        {
            if (shooter != null) shooter.FireOverride = null;
            return;
        }
        if (shooter == null || player == null) return;
        // The ray leaves from the chest along the aim, where the shots go; the feet would hit the ground.
        var aim = shooter.AimRay;
        mycharacterDamage = null;
        bool fire = false;
        if (CombatRay.Cast(aim.Origin, aim.Direction, Reach, player.Transform, out var hit))
        {
            mycharacterDamage = hit.Collider.GameObject.GetComponentInParent<CharacterHealth>();
            fire = mycharacterDamage != null && !mycharacterDamage.GameObject.CompareTag(Tags.Player) && mycharacterDamage.Health > 0f
                && CH != null && CH.Health > 0f;
        }
        shooter.FireOverride = fire;
    }

    private void ShowSprite(int id)
    {
        var image = autoFireSprite != null ? autoFireSprite.GetComponent<Image>() : null;
        if (image != null && id < autoFireSprites.Length) image.Sprite = autoFireSprites[id];
    }
}
