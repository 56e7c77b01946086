using CityRush.Engine;
using CityRush.Game.Shooter;
using CityRush.Kits;

namespace CityRush.Scenes.Gameplay;

/// <summary>The results' line under the cash: the head shots of this mission against the five that earn a fourth star.</summary>
public sealed class HeadShotLine : Behaviour
{
    public Text? Label;
    public int LevelId;

    protected override void OnEnable()
    {
        if (Label == null) return;
        if (LevelId < MissionCompleteHandler.FirstLevelWithFourth)
        {
            Label.Value = "Training missions pay three stars";
            return;
        }
        var levels = FindObjectOfType<LevelManagerHandler>();
        int shots = levels != null ? levels.headShotCounter : 0;
        Label.Value = shots >= MissionCompleteHandler.HeadShotsForFourth
            ? "HEAD SHOTS  " + shots + "  ·  fourth star earned"
            : "HEAD SHOTS  " + shots + " / " + MissionCompleteHandler.HeadShotsForFourth + "  ·  five earn a fourth star";
    }
}

/// <summary>The failure screen's line: what went wrong, a fall or a miss of the mission's own, or the player taken down.</summary>
public sealed class FailReason : Behaviour
{
    public const string TakenDown = "You were taken down. Take cover behind crates and walls, and let the enemy come to you.";

    public Text? Label;
    public string? Miss;

    protected override void OnEnable()
    {
        if (Label == null) return;
        var player = GPHelperScript.Instance.OrNull()?.player;
        var health = player != null ? player.GetComponent<CharacterHealth>() : null;
        Label.Value = Miss == null || health == null || health.IsDead ? TakenDown : Miss;
    }
}
