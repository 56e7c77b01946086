/*
 * Runs one fighter as a state machine, advanced once per frame by Update. Each frame it finds the
 * target, looks for it when the sense timer runs out, updates the sight timers, and lets Think run
 * the current state's method, which moves the agent and returns whether to pull the trigger.
 * Update passes that answer to the gun, then turns and animates the body. Noise, damage and death
 * arrive as events between frames and change state through Enter, as the state methods do. The
 * gun's Fired event counts down burstLeft, which also decides whether a fighter behind low cover
 * is up or ducking.
 */
using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// The brain of an enemy fighter on the navigation mesh. It sees the player inside its sight cone when a
/// ray reaches it, hears shots and blasts, and feels hits. Then it chases to its fighting range, engages
/// with bursts whose aim settles the longer it stays on target, takes cover on the side away from the
/// player (and fights from it), flanks, throws grenades, flees when badly hurt, and, having lost sight,
/// searches the last place it saw the player before going back to its post. Knife fighters and brawlers
/// close in and strike; snipers back off to keep their distance. A dead fighter stops for good.
/// </summary>
public sealed class FighterAI : Behaviour
{
    public FighterProfile Profile { get; set; } = FighterProfile.Assault;

    /// <summary>Whom to fight; the object tagged "Player" when empty.</summary>
    public Transform? Target { get; set; }

    /// <summary>Points walked in turn while nothing is wrong; empty to stand at the post.</summary>
    public List<Vector3> PatrolRoute { get; set; } = new();

    /// <summary>Seconds between looks for the target (staggered between fighters).</summary>
    public float SenseInterval { get; set; } = 0.15f;

    /// <summary>
    /// Change this through Enter, which frees cover, restarts stateTime and raises StateChanged; a
    /// direct write skips all three.
    /// </summary>
    [NonSerialized] public FighterState State = FighterState.Idle;
    [NonSerialized] public bool CanSeeTarget;
    /// <summary>
    /// Written by Sense while the target is visible and by Hear for sounds and hits; Chase, Search
    /// and the Alert turn rely on it.
    /// </summary>
    [NonSerialized] public Vector3 LastKnownPosition;
    /// <summary>
    /// The claim has two sides, this field and the point's Occupant. ReleaseCover clears both
    /// together.
    /// </summary>
    [NonSerialized] public CoverPoint? Cover;

    [NonSerialized] NavMeshAgent? agent;
    [NonSerialized] CharacterHealth? health;
    [NonSerialized] CharacterHealth? targetHealth;
    [NonSerialized] Arsenal? arsenal;
    [NonSerialized] GrenadeThrower? thrower;
    [NonSerialized] Animator? animator;
    [NonSerialized] Vector3 post;
    [NonSerialized] Quaternion postFacing;
    /// <summary>
    /// All in seconds. senseTimer and burstPause count down, grenadeReady is a moment on the game
    /// clock, and the others build up with frame time.
    /// </summary>
    [NonSerialized] float senseTimer, stateTime, aimTime, seenFor, burstPause, grenadeReady, lostFor, coverTime, blockedFor;
    /// <summary>
    /// burstLeft is 0 between bursts. patrolIndex only grows and is wrapped when it is read.
    /// </summary>
    [NonSerialized] int burstLeft, patrolIndex;
    [NonSerialized] bool subscribed;

    /// <summary>Raised on every change of state, with the new state.</summary>
    [field: NonSerialized] public event Action<FighterState>? StateChanged;

    public Gun? Gun => arsenal != null ? arsenal.Current : null;

    /// <summary>The aim error now, degrees: wide on a fresh target, settling with aim time.</summary>
    public float Inaccuracy => Mathf.Lerp(Profile.Inaccuracy, Profile.SteadyInaccuracy, Mathf.Clamp01(aimTime / MathF.Max(Profile.AimTime, 0.01f)));

    /// <summary>
    /// Low only while ducking behind low cover. Once Burst draws a burst, the aim starts from
    /// standing height. Sees and ClearShot use 1.6 throughout, so a ducking fighter can still
    /// notice its target.
    /// </summary>
    Vector3 Eyes => Transform.Position + Vector3.UnitY * (State == FighterState.TakeCover && Cover != null && !Cover.IsHigh && burstLeft == 0 ? 0.9f : 1.6f);

    protected override void Awake()
    {
        agent = GetComponent<NavMeshAgent>();
        health = GetComponent<CharacterHealth>();
        arsenal = GetComponent<Arsenal>();
        thrower = GetComponent<GrenadeThrower>();
        animator = GetComponent<Animator>();
        // Turn sets the rotation itself, so the fighter can face its target while walking another
        // way.
        if (agent != null) agent.UpdateRotation = false;
        if (arsenal != null)
        {
            arsenal.Switched += Watch;
            // Switched reports only later changes, so the gun already in hand is hooked up here.
            Watch(arsenal.Current);
        }
        if (health != null)
        {
            health.Damaged += OnDamaged;
            health.Died += OnDied;
        }
    }

    protected override void Start()
    {
        post = Transform.Position;
        postFacing = Transform.Rotation;
        // A random first delay spreads the sight rays of fighters that start together over
        // different frames.
        senseTimer = Rng.Range(0f, SenseInterval);
        grenadeReady = Time.CurrentTime + Rng.Range(3f, 6f);
        if (PatrolRoute.Count > 0) Enter(FighterState.Patrol);
    }

    protected override void OnEnable()
    {
        // The flag keeps one subscription per enable, so a noise is not handled twice.
        if (subscribed) return;
        CombatEvents.Current.Noise += OnNoise;
        subscribed = true;
    }

    protected override void OnDisable()
    {
        if (!subscribed) return;
        CombatEvents.Current.Noise -= OnNoise;
        subscribed = false;
        // A disabled fighter gives up its cover point so that another can choose it.
        ReleaseCover();
    }

    protected override void OnDestroy()
    {
        if (health == null) return;
        health.Damaged -= OnDamaged;
        health.Died -= OnDied;
    }

    protected override void Update()
    {
        if (State == FighterState.Dead || agent == null) return;
        float dt = Time.DeltaTime;
        stateTime += dt;
        FindTarget();
        senseTimer -= dt;
        if (senseTimer <= 0f)
        {
            // Adding the interval instead of resetting the timer keeps the rhythm: at -0.02 the
            // next look comes after 0.13 s, not 0.15.
            senseTimer += SenseInterval;
            Sense();
        }
        // seenFor needs unbroken sight and drops to 0 at once, while aimTime drains at twice the
        // speed it built up: one second of aiming is lost in half a second.
        if (CanSeeTarget) { seenFor += dt; aimTime += dt; lostFor = 0f; }
        else { seenFor = 0f; aimTime = MathF.Max(0f, aimTime - dt * 2f); lostFor += dt; }
        // Think only asks for the trigger; the gun decides whether a shot leaves, and OnFired
        // reports it back.
        bool trigger = Think(dt);
        var gun = Gun;
        if (gun != null)
        {
            // A gun that fires once per pull is pulled again for each shot of the burst.
            gun.TriggerHeld = trigger && (gun.Data.Automatic || gun.Data.IsMelee || !gun.TriggerHeld);
            if (Target != null)
            {
                var muzzle = Eyes;
                var aimAt = Target.Position + Vector3.UnitY * 1.25f;
                // The ray points straight at the target's chest. The aim error is passed
                // separately as ExtraSpread.
                gun.Aim = new Ray(muzzle, Vec3.Normalized(aimAt - muzzle));
            }
            gun.IsAiming = true;
            gun.ExtraSpread = Inaccuracy;
        }
        Turn(dt);
        Animate();
    }

    // ------------------------------------------------------------------ perception

    void FindTarget()
    {
        if (Target == null)
        {
            var player = GameObject.FindWithTag(Tags.Player);
            if (player != null) Target = player.Transform;
        }
        // The cached health is looked up again when Target changes, so a new target is not judged
        // by the old one's health.
        if (Target != null && (targetHealth == null || targetHealth.Transform != Target)) targetHealth = Target.GetComponent<CharacterHealth>();
    }

    /// <summary>
    /// A target without a CharacterHealth counts as alive.
    /// </summary>
    bool TargetAlive => Target != null && (targetHealth == null || !targetHealth.IsDead);

    void Sense()
    {
        CanSeeTarget = TargetAlive && Sees(Target!);
        if (CanSeeTarget) LastKnownPosition = Target!.Position;
    }

    /// <summary>Whether <paramref name="target"/> is inside the sight cone (or close by) and a ray from the eyes reaches it.</summary>
    public bool Sees(Transform target)
    {
        var eyes = Transform.Position + Vector3.UnitY * 1.6f;
        var chest = target.Position + Vector3.UnitY * 1.3f;
        var to = chest - eyes;
        float distance = to.Length();
        if (distance > Profile.SightRange) return false;
        // Inside Awareness the direction does not matter. SightAngle is measured to either side of
        // forward, so 60 means a cone 120 degrees wide, and height differences are ignored.
        if (distance > Profile.Awareness && Vec3.Angle(Vec3.Flat(Transform.Forward), Vec3.Flat(to)) > Profile.SightAngle) return false;
        // The second ray, at head height, finds a target whose chest is hidden behind something
        // low.
        return SightLine(eyes, chest, target) || SightLine(eyes, target.Position + Vector3.UnitY * 1.65f, target);
    }

    // A line of sight looks past other fighters (a comrade's shoulder hides nobody) but not past walls.
    bool SightLine(Vector3 from, Vector3 to, Transform target)
    {
        var delta = to - from;
        float length = delta.Length();
        if (length < 1e-4f) return true;
        var direction = delta / length;
        // At most four casts, each starting past the fighter just hit; if the fourth also ends on
        // a fighter, the target counts as hidden.
        for (int tries = 0; tries < 4; tries++)
        {
            if (!CombatRay.Cast(from, direction, length, Transform, out var hit)) return true;
            if (hit.Collider.Transform.IsChildOf(target)) return true;
            if (hit.Collider.GetComponentInParent<FighterAI>() == null) return false;
            // The extra 0.7 m carries the next ray out of the comrade's body: a hit at 3 m on a 10
            // m line leaves 6.3 m to test.
            float step = hit.Distance + 0.7f;
            from += direction * step;
            length -= step;
            if (length <= 0f) return true;
        }
        return false;
    }

    /// <summary>Whether a shot at the target now would pass no other fighter.</summary>
    bool ClearShot()
    {
        if (Target == null) return false;
        var eyes = Transform.Position + Vector3.UnitY * 1.6f;
        var chest = Target.Position + Vector3.UnitY * 1.25f;
        return CombatRay.Clear(eyes, chest, Transform, Target);
    }

    void OnNoise(NoiseEvent noise)
    {
        if (State == FighterState.Dead || noise.Source == GameObject) return;
        // Noise made by other fighters is ignored, so they do not alert each other by shooting.
        if (noise.Source != null && noise.Source.GetComponent<FighterAI>() != null) return;
        if (Vector3.DistanceSquared(noise.Position, Transform.Position) > noise.Radius * noise.Radius) return;
        // The fighter learns where the source stands, not where the noise was: a blast with a
        // known source gives away the source's position.
        Hear(noise.Source != null ? noise.Source.Transform.Position : noise.Position);
    }

    void Hear(Vector3 where)
    {
        // What it sees outranks what it hears, so a sound cannot overwrite a position kept fresh
        // by sight.
        if (CanSeeTarget) return;
        LastKnownPosition = where;
        // A fighter already searching just heads for the new sound.
        if (State is FighterState.Idle or FighterState.Patrol) Enter(FighterState.Alert);
    }

    void OnDamaged(DamageInfo hit)
    {
        if (animator != null) animator.SetTrigger(CombatAnimation.Hit);
        if (hit.Source != null && !CanSeeTarget) Hear(hit.Source.Transform.Position);
        // Fleeing comes before cover, and a FleeBelow of 0 turns it off. Otherwise a hit while
        // engaging has a 35% chance of sending a cover user into cover.
        if (Profile.FleeBelow > 0f && health != null && health.Fraction < Profile.FleeBelow && State != FighterState.Flee) Enter(FighterState.Flee);
        else if (Profile.UsesCover && State == FighterState.Engage && Rng.Value < 0.35f) Enter(FighterState.TakeCover);
    }

    void OnDied()
    {
        Enter(FighterState.Dead);
        ReleaseCover();
        if (agent != null) { agent.Stop(); agent.ResetPath(); agent.Enabled = false; }
        var gun = Gun;
        // Update returns early once the state is Dead, so a trigger still held has to be let go
        // here.
        if (gun != null) gun.TriggerHeld = false;
        if (thrower != null) thrower.Cancel();
        // Turns off the colliders on this object so the body stops blocking movement and rays;
        // colliders on children are left alone.
        foreach (var collider in GetComponents<Collider>()) collider.Enabled = false;
        if (animator != null) animator.SetBool(CombatAnimation.Dead, true);
    }

    // ------------------------------------------------------------------ decisions

    void Enter(FighterState next)
    {
        // Entering the current state again does nothing, so stateTime keeps running and listeners
        // hear only real changes.
        if (State == next) return;
        if (State == FighterState.TakeCover && next != FighterState.TakeCover) ReleaseCover();
        State = next;
        stateTime = 0f;
        // Raised last, so listeners already see the new State.
        StateChanged?.Invoke(next);
    }

    /// <summary>
    /// A reach under 2 m marks a fighter that must close in and strike.
    /// </summary>
    bool Close => Profile.MaxRange < 2f;

    /// <summary>
    /// Measured on the ground plane. Without a target it is infinite, so every "within range" test
    /// fails.
    /// </summary>
    float TargetDistance => Target != null ? Vector3.Distance(Vec3.Flat(Target.Position), Vec3.Flat(Transform.Position)) : float.PositiveInfinity;

    bool Think(float dt)
    {
        // With the target dead or gone, any active state goes back to patrol or post. The state
        // methods below can therefore count on a target when they run.
        if (!TargetAlive && State is not (FighterState.Idle or FighterState.Patrol))
        {
            CanSeeTarget = false;
            Enter(PatrolRoute.Count > 0 ? FighterState.Patrol : FighterState.Idle);
        }
        // The "or" joins the states into one pattern, so sight is required for all four. States
        // that are already fighting are left to their own methods.
        if (CanSeeTarget && State is FighterState.Idle or FighterState.Patrol or FighterState.Alert or FighterState.Search)
            Enter(Close || TargetDistance > Profile.MaxRange ? FighterState.Chase : FighterState.Engage);
        switch (State)
        {
            case FighterState.Idle:
                Go(post, Profile.WalkSpeed, 0.3f);
                return false;
            case FighterState.Patrol:
                Patrol();
                return false;
            case FighterState.Alert:
                Halt();
                if (stateTime > 0.7f) Enter(FighterState.Search);
                return false;
            case FighterState.Search:
                return Search();
            case FighterState.Chase:
                return Chase();
            case FighterState.Engage:
                return Engage(dt);
            case FighterState.TakeCover:
                return HoldCover(dt);
            case FighterState.Flank:
                return Flank(dt);
            case FighterState.Flee:
                return Flee();
        }
        return false;
    }

    void Patrol()
    {
        if (PatrolRoute.Count == 0) { Enter(FighterState.Idle); return; }
        var point = PatrolRoute[patrolIndex % PatrolRoute.Count];
        Go(point, Profile.WalkSpeed, 0.5f);
        // The 0.8 m limit is wider than the 0.5 m stopping distance given to Go, so the agent can
        // halt short and still count as arrived.
        if (Vector3.Distance(Vec3.Flat(point), Vec3.Flat(Transform.Position)) < 0.8f) patrolIndex++;
    }

    bool Search()
    {
        Go(LastKnownPosition, Profile.WalkSpeed * 1.3f, 1f);
        bool there = Vector3.Distance(Vec3.Flat(LastKnownPosition), Vec3.Flat(Transform.Position)) < 1.5f;
        // Arriving early does not end the search: the fighter waits there until SearchTime has
        // passed.
        if (there || stateTime > Profile.SearchTime)
        {
            // Look about where the player was last seen, then go back to the post.
            if (stateTime > Profile.SearchTime) Enter(PatrolRoute.Count > 0 ? FighterState.Patrol : FighterState.Idle);
        }
        return false;
    }

    bool Chase()
    {
        // Losing sight for up to 1.2 s does not break off the chase, so a passing obstacle is
        // ignored.
        if (!CanSeeTarget && lostFor > 1.2f) { Enter(FighterState.Search); return false; }
        float distance = TargetDistance;
        if (Close)
        {
            // Stops well inside its reach but strikes a little beyond it: with a MaxRange of 1.5
            // it halts at about 1.05 m and swings from 1.9 m.
            Go(Target!.Position, Profile.RunSpeed, Profile.MaxRange * 0.7f);
            return distance <= Profile.MaxRange + 0.4f && CanSeeTarget;
        }
        Go(LastKnownPosition, Profile.RunSpeed, Profile.MaxRange * 0.6f);
        if (CanSeeTarget && distance <= Profile.MaxRange) Enter(FighterState.Engage);
        return false;
    }

    bool Engage(float dt)
    {
        if (!CanSeeTarget)
        {
            if (lostFor > 1.5f) Enter(FighterState.Search);
            Halt();
            return false;
        }
        float distance = TargetDistance;
        if (Close) { Enter(FighterState.Chase); return false; }
        // With a MinRange of 20, a sniper backs away below 14 m and may still fire as it goes;
        // others that use cover seek it below 12 m.
        if (Profile.Kind == FighterKind.Sniper && distance < Profile.MinRange * 0.7f) Retreat();
        else if (distance > Profile.MaxRange) { Enter(FighterState.Chase); return false; }
        else if (distance < Profile.MinRange * 0.6f && Profile.UsesCover) { Enter(FighterState.TakeCover); return false; }
        else Halt();
        if (TryGrenade()) return false;
        // Scaling by dt makes the chance about 0.6 per second at any frame rate, so after the
        // first 4 s the move comes within 2 s on average. Flanking below works the same way at
        // 0.3.
        if (Profile.UsesCover && stateTime > 4f && Rng.Value < dt * 0.6f) { Enter(FighterState.TakeCover); return false; }
        if (Profile.Flanks && stateTime > 7f && Rng.Value < dt * 0.3f) { Enter(FighterState.Flank); return false; }
        return Burst(dt);
    }

    // Bursts of a few shots with a pause between, once the fighter has reacted to the target.
    bool Burst(float dt)
    {
        var gun = Gun;
        // The 8 degree test stops it firing before Turn has brought the body round.
        if (gun == null || seenFor < Profile.ReactionTime || !Facing(8f)) return false;
        // The pause runs down only while the target is in view and faced, because the checks above
        // return first.
        if (burstPause > 0f) { burstPause -= dt; return false; }
        if (!gun.Data.IsMelee && !ClearShot())
        {
            // A comrade stands in the line of fire: hold fire, and step out to the side after a moment.
            blockedFor += dt;
            // Only an engaging fighter steps aside; one in cover or already flanking just holds
            // its fire.
            if (blockedFor > 1f && State == FighterState.Engage) { blockedFor = 0f; Enter(FighterState.Flank); }
            return false;
        }
        blockedFor = 0f;
        // Drawn only when the last burst is used up, so shots left from a broken-off burst are
        // fired first.
        if (burstLeft <= 0) burstLeft = Rng.Range(Profile.BurstMin, Profile.BurstMax + 1);
        if (gun.IsReloading) return false;
        return true;
    }

    void OnFired(Gun gun)
    {
        if (gun.Data.IsMelee && animator != null) animator.SetTrigger(HumanAnimation.Punch);
        // Counts shots that really left the gun: a burst of 3 goes 2, 1, 0 and the third starts
        // the pause.
        if (--burstLeft > 0) return;
        // Strikes made from Chase never draw a burst, so the count can fall below 0 and is brought
        // back here.
        burstLeft = 0;
        burstPause = Profile.BurstPause * Rng.Range(0.7f, 1.3f);
    }

    bool HoldCover(float dt)
    {
        if (Target == null) { Enter(FighterState.Search); return false; }
        // Checked every frame, because a target that walks round the cover makes it useless and a
        // new point is needed.
        if (Cover == null || !CoverPoints.Shields(Cover, Target.Position))
        {
            ReleaseCover();
            Cover = CoverPoints.Choose(Transform.Position, Target.Position, 18f, this);
            if (Cover == null) { Enter(CanSeeTarget ? FighterState.Engage : FighterState.Search); return false; }
            Cover.Occupant = this;
            coverTime = 0f;
        }
        Go(Cover.Position, Profile.RunSpeed, 0.2f);
        bool arrived = Vector3.Distance(Vec3.Flat(Cover.Position), Vec3.Flat(Transform.Position)) < 0.6f;
        if (!arrived) return false;
        // Time counts only once in place, so the 6 s and 12 s limits leave out the run to cover.
        coverTime += dt;
        if (Profile.Flanks && coverTime > 6f) { Enter(FighterState.Flank); return false; }
        if (coverTime > 12f) { Enter(FighterState.Engage); return false; }
        if (TryGrenade()) return false;
        // Rise (or lean) out for a burst, then duck again.
        return (CanSeeTarget || burstLeft > 0) && Burst(dt);
    }

    bool Flank(float dt)
    {
        if (Target == null) { Enter(FighterState.Search); return false; }
        var toMe = Vec3.Normalized(Vec3.Flat(Transform.Position - Target.Position));
        // A quarter turn from toMe: (0, 0, 1) gives (1, 0, 0). The hash bit picks left or right,
        // so a fighter keeps to one side instead of wavering between frames.
        var side = new Vector3(toMe.Z, 0, -toMe.X) * ((GetHashCode() & 1) == 0 ? 1f : -1f);
        // With a MaxRange of 20 the spot lies 14 m to the side and 7 m back, about 15.7 m from the
        // target. It is worked out again each frame, so the fighter circles.
        var spot = Target.Position + (toMe * 0.5f + side) * (Profile.MaxRange * 0.7f);
        Go(spot, Profile.RunSpeed, 1f);
        if (stateTime > 5f || Vector3.Distance(Vec3.Flat(spot), Vec3.Flat(Transform.Position)) < 1.5f)
            Enter(CanSeeTarget ? FighterState.Engage : FighterState.Search);
        return CanSeeTarget && Burst(dt);
    }

    bool Flee()
    {
        if (Target == null) { Enter(FighterState.Idle); return false; }
        Retreat();
        if (stateTime > 4f) Enter(CanSeeTarget ? FighterState.Engage : FighterState.Search);
        return false;
    }

    void Retreat()
    {
        var away = Vec3.Normalized(Vec3.Flat(Transform.Position - Target!.Position));
        // The goal is always 6 m ahead of the current position, so the fighter keeps running while
        // this is called. Callers must have a target.
        Go(Transform.Position + away * 6f, Profile.RunSpeed, 0.5f);
    }

    bool TryGrenade()
    {
        if (!Profile.ThrowsGrenades || thrower == null || thrower.Count < 1 || Target == null || Time.CurrentTime < grenadeReady) return false;
        float distance = TargetDistance;
        if (distance < 7f || distance > 22f || seenFor < 1f) return false;
        // Set before the throw, so the next try is at least 10 s away.
        grenadeReady = Time.CurrentTime + Rng.Range(10f, 16f);
        // A 35° lob that lands at the target.
        const float Angle = 35f;
        var flat = Vec3.Normalized(Vec3.Flat(Target.Position - Transform.Position));
        var side = Vector3.Cross(Vector3.UnitY, flat);
        // The axis points to the side, and the negative angle about it tips the flat direction
        // upwards.
        thrower.AimDirection = Vector3.Transform(flat, Quaternion.CreateFromAxisAngle(Vector3.Normalize(side), -Angle * Mathf.Deg2Rad));
        thrower.ThrowLift = 0f;
        // The range formula for landing at launch height, speed = sqrt(distance * gravity / sin
        // 70°): going from 8 m to 18 m takes 1.5 times the speed.
        thrower.ThrowSpeed = MathF.Sqrt(distance * Grenade.Gravity / MathF.Sin(2f * Angle * Mathf.Deg2Rad));
        thrower.ShowArc = false;
        // Toggled only when the hand is empty, since toggling again would leave grenade mode.
        if (!thrower.InHand) thrower.ToggleGrenadeMode();
        thrower.Release();
        if (animator != null) animator.SetTrigger(CombatAnimation.Throw);
        return true;
    }

    // ------------------------------------------------------------------ movement

    void Go(Vector3 where, float speed, float stop)
    {
        agent!.Speed = speed;
        agent.StoppingDistance = stop;
        if (agent.IsStopped) agent.Resume();
        // Called every frame, so a new path is requested only when the goal has moved more than
        // 0.5 m (0.25 squared) or no path exists.
        if (Vector3.DistanceSquared(agent.Destination, where) > 0.25f || !agent.HasPath) agent.SetDestination(where);
    }

    void Halt()
    {
        if (!agent!.IsStopped) agent.Stop();
    }

    void ReleaseCover()
    {
        // Occupant is cleared only if it is still this fighter, so another's claim survives.
        if (Cover != null && Cover.Occupant == this) Cover.Occupant = null;
        Cover = null;
    }

    bool Facing(float degrees) =>
        Target != null && Vec3.Angle(Vec3.Flat(Transform.Forward), Vec3.Flat(Target.Position - Transform.Position)) <= degrees;

    void Turn(float dt)
    {
        Vector3 look;
        bool engaged = CanSeeTarget && State is FighterState.Engage or FighterState.Chase or FighterState.TakeCover or FighterState.Flank;
        if (engaged) look = Target!.Position - Transform.Position;
        else if (State == FighterState.Alert) look = LastKnownPosition - Transform.Position;
        else if (agent!.Velocity.LengthSquared() > 0.05f) look = agent.Velocity;
        else if (State == FighterState.Idle) { Transform.Rotation = Quat.RotateTowards(Transform.Rotation, postFacing, 180f * dt); return; }
        else return;
        look = Vec3.Flat(look);
        // A target straight above or below leaves no flat direction to turn to, so the rotation is
        // kept.
        if (look.LengthSquared() < 1e-4f) return;
        Transform.Rotation = Quat.RotateTowards(Transform.Rotation, Quat.LookRotation(look), 360f * dt);
    }

    void Animate()
    {
        if (animator == null) return;
        float speed = agent!.Velocity.Length();
        // Maps standing to walking onto 0 to 1 and walking to running onto 1 to 2: with speeds 2
        // and 6, moving at 4 gives 1.5.
        animator.SetFloat(HumanAnimation.Speed, speed <= Profile.WalkSpeed ? speed / Profile.WalkSpeed : 1f + (speed - Profile.WalkSpeed) / MathF.Max(Profile.RunSpeed - Profile.WalkSpeed, 0.01f));
        var gun = Gun;
        animator.SetBool(CombatAnimation.Armed, gun != null && !gun.Data.IsMelee && State is not (FighterState.Idle or FighterState.Patrol));
        // The same rule as in Eyes, plus nearly standing still, so the body rises when a burst is
        // drawn and does not crouch on the run to cover.
        bool ducking = State == FighterState.TakeCover && Cover != null && !Cover.IsHigh && burstLeft == 0 && speed < 0.3f;
        animator.SetBool(CombatAnimation.Crouch, ducking);
    }

    [NonSerialized] Gun? watched;

    // The burst counter follows the gun in hand.
    void Watch(Gun? gun)
    {
        // The old gun is unhooked first, so shots from a gun no longer in hand do not use up the
        // burst.
        if (watched != null) watched.Fired -= OnFired;
        watched = gun;
        if (gun != null) gun.Fired += OnFired;
    }
}
