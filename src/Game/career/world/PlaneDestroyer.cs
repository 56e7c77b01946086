using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Game.Career;

/// <summary>
/// On the career aircraft: touching the ground or a building of the level brings it down with the crash
/// sound and the explosion; the failed screen comes a second later and time stops half a second after that.
/// Every further contact schedules the same again.
/// </summary>
public sealed class PlaneDestroyer : Behaviour
{
    public const float FailDelay = 1f, StopDelay = 1.5f;

    public GameObject? explosionEffect;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.GameObject.CompareTag(Tags.LevelParts)) return;
        GameObject.FindWithTag(Tags.GpsManager).OrNull()?.GetComponent<GP_SoundManager>().OrNull()?.TriggerPlaneCrashEffect();
        explosionEffect.OrNull()?.SetActive(true);
        Invoke(TriggerMIssionFailedScreen, FailDelay);
        Invoke(SetTimeScale, StopDelay);
    }

    public void TriggerMIssionFailedScreen() =>
        GameObject.FindWithTag(Tags.Manager).OrNull()?.GetComponent<HelperMethods>().OrNull()?.ShowMissionFailedScreen();

    public void SetTimeScale() => Time.TimeScale = 0f;
}
