using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Game.OpenWorld;

/// <summary>The on-foot player brought down: the banner shows, and a few seconds later the player is back on its feet at the revive point with the wanted level cleared.</summary>
public sealed class OnFootRevive : DeathWatcher
{
    public Transform? revivePoint;
    public GameObject? banner;
    public float reviveAfter = 4f;


    protected override void OnDied()
    {
        if (banner != null) banner.SetActive(true);
        Invoke(Revive, reviveAfter);
    }

    public void Revive()
    {
        var wanted = WantedLevel.Instance;
        if (wanted != null)
        {
            wanted.RemoveAllStars();
            if (wanted.WantedLevelArea != null) wanted.WantedLevelArea.GameObject.SetActive(false);
        }
        if (revivePoint != null)
        {
            var mover = GetComponent<CharacterController>();
            if (mover != null) mover.Enabled = false;
            Transform.SetPositionAndRotation(revivePoint.Position, revivePoint.Rotation);
            if (mover != null) mover.Enabled = true;
        }
        if (Health != null) Health.Revive();
        if (banner != null) banner.SetActive(false);
    }
}
