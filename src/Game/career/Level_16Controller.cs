using CityRush.Kits;
using CityRush.Game.State;
using CityRush.Engine;

namespace CityRush.Game.Career;

/// <summary>The island ending of level 16: the island comes up with its opening scene; OK plays the last scene and ends the career's story.</summary>
public sealed class Level_16Controller : Behaviour
{
    public const float FinishDelay = 6.3f;

    public GameObject? startAnim, env, island;
    public Transform? startAnimSpawnPos;

    protected override void Start()
    {
        if (startAnim == null) return;
        env.OrNull()?.SetActive(true);
        island.OrNull()?.SetActive(true);
        var at = startAnimSpawnPos;
        var scene = at != null ? Instantiate(startAnim, at.Position, at.Rotation) : Instantiate(startAnim);
        scene.SetActive(true);
    }

    public void BtnOK()
    {
        GameObject.FindWithTag(Tags.Level16).OrNull()?.GetComponent<Level_16AnimCOntroller>().OrNull()?.EnablingThirdAnim();
        if (LevelPlacementManager.instance.OrNull()?.currentCashTM is { } label) label.Value = CashBalance.Current.ToString();
        Invoke(DelayFinish, FinishDelay);
    }

    public void DelayFinish() => HelperMethods.Instance.OrNull()?.ShowMissionCompleteScreen();
}
