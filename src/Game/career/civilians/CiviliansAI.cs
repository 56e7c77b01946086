/*
 * Walks a pedestrian round a loop of waypoints and turns hits from vehicles into flight or death.
 * Start gathers the waypoints and components; after that a touched waypoint trigger moves target
 * on, and FixedUpdate hands the new target to the agent. Collisions and solid triggers both end in
 * Struck, which calls GetDamage for a fast vehicle, and GetDamage leads to Run or Death. Once
 * isDead is set, neither waypoints nor damage have any effect.
 */
using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Game.Career;

/// <summary>
/// A pedestrian on a fixed chain of waypoints, round and round. A car or a motorbike that hits it fast
/// kills it; a blow it survives makes it scream and run for a few seconds.
/// </summary>
public sealed class CiviliansAI : Behaviour
{
    public const string WaypointTag = "waypoint";
    public const float KillSpeed = 10f, ResumeAfter = 0.8f, ResumeSpeed = 0.8f, CalmAfter = 6f, CalmSpeed = 0.1f, ClearAfter = 2.5f;

    public Transform? path;
    public int startingPoint;
    public Transform?[] points = [];
    public int counter;
    public float health = 100f;
    public int killCashPoint = 50;
    public bool isMan = true;
    public AudioClip? leftFootStep, rightFootStep, scream, ManVoice, WomenVoice, death;
    public AudioSource? deathAudio, whatWrongWithYouAudioSource;

    [NonSerialized] private NavMeshAgent? agent;
    [NonSerialized] private Transform? target;
    [NonSerialized] private bool isDead;
    [NonSerialized] private AudioSource? source;
    [NonSerialized] private Animator? animator;
    /// <summary>
    /// The last target the agent accepted. It is written only when SetDestination succeeds, so a
    /// refused request is tried again on the next fixed step.
    /// </summary>
    [NonSerialized] private Transform? sent;

    public Transform? Target => target;
    public bool IsDead => isDead;

    protected override void Start()
    {
        source = GetComponent<AudioSource>();
        deathAudio = source;
        animator = GetComponent<Animator>();
        if (path != null)
        {
            points = new Transform?[path.ChildCount];
            for (int i = 0; i < points.Length; i++) points[i] = path.GetChild(i);
        }
        agent = GetComponent<NavMeshAgent>();
        if (points.Length == 0) return;
        counter = Math.Clamp(startingPoint, 0, points.Length - 1);
        target = points[counter];
    }

    protected override void FixedUpdate()
    {
        // The agent keeps its destination snapped to the mesh: a new path is asked for only for a new target.
        if (agent == null || !agent.Enabled || target == null || target == sent) return;
        if (agent.SetDestination(target.Position)) sent = target;
    }

    private void Reached(Collider other)
    {
        if (isDead || points.Length == 0) return;
        counter++;
        if (Array.FindIndex(points, p => p != null && p.GameObject.Name == other.GameObject.Name) < 0) return;
        // With 4 points, reaching the last one takes counter from 3 to 4, which wraps to 0.
        if (counter >= points.Length) counter = 0;
        target = points[counter];
    }

    protected override void OnCollisionEnter(Collision collision) => Struck(collision.Transform.GameObject);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(WaypointTag)) Reached(other);
        else if (!other.IsTrigger && other.AttachedRigidbody is { } body) Struck(body.GameObject);
    }

    private void Struck(GameObject hitter)
    {
        var car = hitter.GetComponentInParent<CarController>();
        var bike = hitter.GetComponentInParent<MotorbikeController>();
        // The absolute value makes reversing count too. A car is preferred to a bike, and anything
        // else gives 0. The test is strict, so exactly 10 does no harm, while the 100 damage above
        // it uses up the default health in one hit.
        float speed = car != null ? MathF.Abs(car.ForwardSpeed) : bike != null ? MathF.Abs(bike.ForwardSpeed) : 0f;
        if (speed > KillSpeed) GetDamage(100f);
    }

    public void GetDamage(float damageAmt)
    {
        if (isDead) return;
        health -= damageAmt;
        if (health > 0f)
        {
            Run();
            var voice = isMan ? ManVoice : WomenVoice;
            if (whatWrongWithYouAudioSource != null && voice != null) whatWrongWithYouAudioSource.PlayOneShot(voice);
        }
        else
        {
            Death();
        }
    }

    private void Run()
    {
        if (source != null && scream != null) source.PlayOneShot(scream);
        animator.OrNull()?.SetBool(CivilianAnimation.IsRun, true);
        agent.OrNull()?.Stop();
        // Both delays count from the blow: the agent stands still for 0.8 s, moves at ResumeSpeed
        // until 6 s, then drops to CalmSpeed.
        Invoke(ResumeRunning, ResumeAfter);
        Invoke(Calm, CalmAfter);
    }

    private void ResumeRunning()
    {
        // Death may have disabled the agent during the delay, and a dead pedestrian must not be
        // set moving again.
        if (agent == null || !agent.Enabled) return;
        agent.Resume();
        agent.Speed = ResumeSpeed;
    }

    private void Calm()
    {
        animator.OrNull()?.SetBool(CivilianAnimation.IsRun, false);
        if (agent != null) agent.Speed = CalmSpeed;
    }

    public void LeftFoot() => Step(leftFootStep);

    public void RightFoot() => Step(rightFootStep);

    private void Step(AudioClip? clip)
    {
        if (source != null && clip != null) source.PlayOneShot(clip);
    }

    public void Death()
    {
        if (isDead) return;
        target = null;
        CivilianFall.Report(deathAudio, death);
        CivilianFall.Stop(agent);
        isDead = true;
        var body = GetComponent<Rigidbody>();
        // A kinematic body is no longer pushed about by forces while the fall plays, in the 2.5 s
        // before the object is destroyed.
        if (body != null) body.IsKinematic = true;
        CivilianFall.Fall(animator);
        Destroy(GameObject, ClearAfter);
    }
}
