using CityRush.Engine;

namespace CityRush.Game.Career;

/// <summary>
/// The damage-points popup: comes up showing 100+, climbs by 100 with each further hit while it shows,
/// praises the player at 500 and hides 3 seconds after the last hit.
/// </summary>
public sealed class CarDamagePointAdderScript : Behaviour
{
    public const int Step = 100, PraiseAt = 500;
    public const float ShowFor = 3f;

    public int defaultAmount = Step;
    public Text? damagePointTM;
    public GameObject? appreciateText;

    [NonSerialized] private int gainPoints;

    public int GainPoints => gainPoints;

    protected override void OnEnable()
    {
        Shown(defaultAmount);
        gainPoints = defaultAmount;
        Invoke(Hide, ShowFor);
    }

    public void InCreaseDamagepoint()
    {
        CancelInvoke(Hide);
        gainPoints += Step;
        if (gainPoints >= PraiseAt && appreciateText != null) appreciateText.SetActive(true);
        Shown(gainPoints);
        Invoke(Hide, ShowFor);
    }

    protected override void OnDisable()
    {
        defaultAmount = Step;
        if (appreciateText != null) appreciateText.SetActive(false);
    }

    public void Hide() => GameObject.SetActive(false);

    private void Shown(int points)
    {
        if (damagePointTM != null) damagePointTM.Value = points + "+";
    }
}
