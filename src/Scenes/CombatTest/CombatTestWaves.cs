/*
 * Runs the proving ground's loop from the shared death event. OnDied sorts each death: the player
 * is scheduled for revival, while a fighter's body is scheduled for removal and taken off the
 * alive count. When that count reaches zero, NextWave spawns the same line-up again and resets it.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Scenes.CombatTest;

/// <summary>
/// Keeps the proving ground going: a fallen fighter's body is removed after its delay, a cleared yard gets
/// the next wave a few seconds later, and a fallen player stands up again at the start.
/// </summary>
internal sealed class CombatTestWaves : Behaviour
{
    public const float NextWaveDelay = 5f;
    public const float PlayerReviveDelay = 4f;

    public IReadOnlyList<(FighterKind Kind, Vector3 At, float Yaw)> Wave { get; set; } = [];
    public ShooterCharacter? Player { get; set; }
    public Vector3 PlayerStart { get; set; }
    public float PlayerStartYaw { get; set; }
    public Text? Banner { get; set; }

    [NonSerialized] public int WaveNumber = 1;
    [NonSerialized] int alive;
    [NonSerialized] bool subscribed;

    protected override void OnEnable()
    {
        // The first wave is spawned by the scene before this component is added, so it is counted
        // from the scene rather than from Wave.
        alive = EngineObject.FindObjectsOfType<FighterAI>().Length;
        if (subscribed) return;
        CombatEvents.Current.Died += OnDied;
        subscribed = true;
        Show();
    }

    protected override void OnDisable()
    {
        if (!subscribed) return;
        CombatEvents.Current.Died -= OnDied;
        subscribed = false;
    }

    void OnDied(CharacterDeath death)
    {
        var body = death.Health;
        if (Player != null && body == Player.Health)
        {
            Invoke(RevivePlayer, PlayerReviveDelay);
            return;
        }
        // Other things with health, such as the range targets, must not lower the count.
        if (body.GetComponent<FighterAI>() == null) return;
        Destroy(body.GameObject, body.deadBodyDsiableDelay);
        // With seven fighters the first six deaths stop here, and the seventh announces the
        // cleared wave.
        if (--alive > 0) return;
        Invoke(NextWave, NextWaveDelay);
        if (Banner != null) Banner.Value = $"WAVE {WaveNumber} CLEARED";
    }

    void NextWave()
    {
        WaveNumber++;
        foreach (var (kind, at, yaw) in Wave) FighterBuilder.Spawn(kind, at, Quat.Euler(0, yaw, 0));
        alive = Wave.Count;
        Show();
    }

    void RevivePlayer()
    {
        // Checked again because the player may have gone during the delay.
        if (Player == null || Player.Health == null) return;
        Player.Transform.SetPositionAndRotation(PlayerStart, Quat.Euler(0, PlayerStartYaw, 0));
        // The look angles are reset along with the transform so that both face the same way.
        Player.Yaw = PlayerStartYaw;
        Player.Pitch = 0f;
        Player.Health.Revive();
    }

    void Show()
    {
        if (Banner != null) Banner.Value = $"WAVE {WaveNumber}";
    }
}
