using CityRush.Engine;
using CityRush.Game.OpenWorld;
using CityRush.Game.State;
using CityRush.Kits;

namespace CityRush.Game.Career;

/// <summary>
/// A roaming pedestrian: walks from one random point of its city route to the next. A car that hits it fast
/// kills it (the fourth such death of a numbered level fails the level); a light bump makes it run off.
/// </summary>
public sealed class CivilianAI : Behaviour
{
    public const float KillSpeed = 5f, WalkSpeed = 1.5f, RunSpeed = 4.8f, RunFor = 10f, NextPointWithin = 5f;
    public const float ClearAfter = 2.5f, CrouchedHeight = 0.88f, SameContact = 1.5f;
    public const int FemaleVoice = 3, DeathsBeforeFail = 4;

    public AudioSource? source;
    public Transform?[] paths = [];
    public bool isCity1, isCity2;
    public int civilID;
    public bool isDead;
    public AudioSource? deathAudio;
    public AudioClip? death;

    [NonSerialized] private NavMeshAgent? agent;
    [NonSerialized] private Animator? animator;
    [NonSerialized] private Transform?[] route = [];
    [NonSerialized] private GameObject? lastCar;
    [NonSerialized] private float lastContact = float.NegativeInfinity;

    public Transform?[] Route => route;

    protected override void Start()
    {
        source = GetComponent<AudioSource>();
        agent = GetComponent<NavMeshAgent>();
        animator = GetComponent<Animator>();
        animator.OrNull()?.SetTrigger(CivilianAnimation.IsWalk);
        route = ChooseRoute();
        GoSomewhere();
    }

    private Transform?[] ChooseRoute()
    {
        var manager = GameObject.FindWithTag(Tags.Manager).OrNull()?.GetComponent<HelperMethods>();
        var holder = CivilianPath.Instance;
        if (isCity1) return holder != null ? holder.cityPathPoints : manager.OrNull()?.cityPathPoints ?? [];
        if (isCity2) return holder != null ? holder.city2PathPoints : manager.OrNull()?.city2PathPoints ?? [];
        return [];
    }

    protected override void Update()
    {
        if (isDead || agent == null || !agent.Enabled || agent.PathPending) return;
        if (agent.RemainingDistance < NextPointWithin) GoSomewhere();
    }

    private Transform? Away(System.Numerics.Vector3 car)
    {
        var here = Transform.Position;
        var off = Flat(here - car);
        // Within 60° of straight away from the car (a far point off to one side does not count), and far
        // enough not to count as reached at once, which would send it off anywhere again.
        var ahead = route.Where(p => p != null && System.Numerics.Vector3.Dot(Flat(p.Position - here), off) > 0.5f
            && System.Numerics.Vector3.Distance(p.Position, here) > 2f * NextPointWithin).ToArray();
        return ahead.Length > 0 ? ahead[Rng.Range(0, ahead.Length)] : null;
    }

    private static System.Numerics.Vector3 Flat(System.Numerics.Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-6f ? System.Numerics.Vector3.Normalize(v) : v;
    }

    private void GoSomewhere()
    {
        if (agent == null || !agent.Enabled || route.Length == 0) return;
        var point = route[Rng.Range(0, route.Length)];
        if (point != null) agent.SetDestination(point.Position);
    }

    protected override void OnCollisionEnter(Collision collision) => Struck(collision.GameObject, collision.Transform.GameObject, collision.RelativeVelocity);

    /// <summary>
    /// A civilian's body may be a trigger volume, so that a car is not stopped dead by a pedestrian: the
    /// contact is then sensed here, with the same relative velocity a solid contact would report.
    /// </summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.IsTrigger || other.AttachedRigidbody is not { } body) return;
        var own = agent != null && agent.Enabled ? agent.Velocity : System.Numerics.Vector3.Zero;
        Struck(other.GameObject, body.GameObject, body.Velocity - own);
    }

    private void Struck(GameObject part, GameObject body, System.Numerics.Vector3 relativeVelocity)
    {
        if (isDead || UserStatsHolder.Instance == null || !(part.CompareTag(Tags.Car) || body.CompareTag(Tags.Car))) return;
        // A trigger body passes through the car it touched: while it does, that is still the one contact.
        if (body == lastCar && Time.CurrentTime - lastContact < SameContact) return;
        (lastCar, lastContact) = (body, Time.CurrentTime);
        float speed = relativeVelocity.Length();
        var sound = GameObject.FindWithTag(Tags.GpsManager).OrNull()?.GetComponent<GP_SoundManager>();
        if (civilID == FemaleVoice) sound.OrNull()?.FemaleSFX(0);
        else sound.OrNull()?.MaleSFX(0);
        var manager = HelperMethods.Instance;
        if (speed > KillSpeed)
        {
            if (manager != null)
            {
                manager.civilianDieCounter++;
                bool freeRoam = ModeDeciderScript.instance.OrNull()?.isFreeMode == true;
                if (manager.civilianDieCounter < DeathsBeforeFail || freeRoam) manager.EnablingWarningScreen();
                else manager.ShowMissionFailedScreen();
            }
            Death();
        }
        else
        {
            manager.OrNull()?.EnablingWarningScreen_1();
            ChangePathWithRun(body.Transform.Position);
        }
    }

    public void ChangePathWithRun() => ChangePathWithRun(null);

    /// <summary>Runs off; bumped by a car at <paramref name="from"/>, to a point of the route away from it rather than back through it.</summary>
    public void ChangePathWithRun(System.Numerics.Vector3? from)
    {
        if (agent == null || !agent.Enabled) return;
        agent.Speed = RunSpeed;
        animator.OrNull()?.SetTrigger(CivilianAnimation.IsRun);
        var away = from is { } car ? Away(car) : null;
        if (away != null) agent.SetDestination(away.Position);
        else GoSomewhere();
        agent.Resume();
        CancelInvoke(SwitchTOWalk);
        Invoke(SwitchTOWalk, RunFor);
    }

    public void SwitchTOWalk()
    {
        if (isDead) return;
        if (agent != null) agent.Speed = WalkSpeed;
        animator.OrNull()?.SetTrigger(CivilianAnimation.IsWalk);
    }

    public void Death()
    {
        if (isDead) return;
        CivilianFall.Report(deathAudio, death);
        CivilianFall.Stop(agent);
        isDead = true;
        CivilianFall.Fall(animator);
        Destroy(GameObject, ClearAfter);
    }

    /// <summary>Animation event: the body lies low once it has fallen.</summary>
    public void AdjustingHeightCollider()
    {
        var capsule = GetComponent<CapsuleCollider>();
        if (capsule != null) capsule.Height = CrouchedHeight;
    }

    /// <summary>Animation event.</summary>
    public void DisablingCivil() => GameObject.SetActive(false);
}
