/*
 * Keeps a navigation agent heading for the player while local_moving_bool is set.
 * EnemyFireGrounded drives it from outside, calling stop_movement once the target is in range and
 * get_new_target while it is not. Start sets the flag, so a character chases from the outset.
 */
using CityRush.Engine;
using CityRush.Game.State;
using CityRush.Kits;

namespace CityRush.Game.OpenWorld;

/// <summary>Chases the player on the navigation mesh: the agent heads for the player's current position every frame while chasing.</summary>
public sealed class MatsCustom_AI : Behaviour
{
    public GameObject? Player;
    public float stop_distance;
    public float moveRadiusMin = 1000f, moveRadiusMax = 5000f;

    [NonSerialized] public NavMeshAgent? agent;
    [NonSerialized] public bool local_moving_bool;
    [NonSerialized] public Animator? animator;

    protected override void Awake()
    {
        agent = GetComponentInChildren<NavMeshAgent>();
        if (agent == null) agent = GetComponent<NavMeshAgent>();
        animator = GetComponent<Animator>();
        if (Player == null) Player = GameObject.FindWithTag(Tags.Player);
    }

    protected override void Start()
    {
        if (agent != null)
        {
            agent.UpdatePosition = true;
            agent.UpdateRotation = true;
            if (Player != null) agent.SetDestination(Player.Transform.Position);
        }
        local_moving_bool = true;
        if (animator != null) animator.SetBool(SoldierAnimation.Walk, true);
    }

    protected override void Update()
    {
        // Looked up before the flag is tested, so a halted character still picks up a player that
        // appears late.
        if (Player == null) Player = GameObject.FindWithTag(Tags.Player);
        if (!local_moving_bool) return;
        if (animator != null) animator.SetBool(SoldierAnimation.Walk, true);
        if (agent == null || Player == null) return;
        // Resuming every frame undoes an agent.Stop() made elsewhere; only clearing
        // local_moving_bool keeps the character halted.
        agent.Resume();
        agent.SetDestination(Player.Transform.Position);
    }

    /// <summary>Heads for the player again.</summary>
    public void get_new_target() => start_movement();

    public void stop_movement()
    {
        // Cleared along with stopping the agent, otherwise the next Update would resume the chase
        // and the walk animation.
        local_moving_bool = false;
        if (agent != null) agent.Stop();
        if (animator != null) animator.SetBool(SoldierAnimation.Walk, false);
    }

    public void start_movement()
    {
        local_moving_bool = true;
        if (agent != null) agent.Resume();
        if (animator != null) animator.SetBool(SoldierAnimation.Walk, true);
    }
}
