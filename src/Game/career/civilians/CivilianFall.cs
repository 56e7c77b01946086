using CityRush.Engine;
using CityRush.Game.OpenWorld;
using CityRush.Kits;

namespace CityRush.Game.Career;

/// <summary>What every pedestrian's death shares: the cry, the report to the wanted level, the agent stopped for good and the fall.</summary>
internal static class CivilianFall
{
    public static void Report(AudioSource? deathAudio, AudioClip? death)
    {
        if (deathAudio != null && death != null) deathAudio.PlayOneShot(death);
        WantedLevel.Instance.OrNull()?.AddKill(WantedLevel.Civilian);
    }

    public static void Stop(NavMeshAgent? agent)
    {
        if (agent == null || !agent.Enabled) return;
        agent.Stop();
        agent.Speed = 0f;
        agent.Enabled = false;
    }

    public static void Fall(Animator? animator)
    {
        if (animator == null) return;
        animator.SetBool(CivilianAnimation.IsRun, false);
        animator.SetTrigger(CivilianAnimation.Dead);
    }
}
