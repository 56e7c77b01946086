/*
 * Simulates projectiles as entries in one list instead of one object each. Launch adds a flight,
 * and Update passes the frame time to Advance, which ray-tests each flight's step before moving
 * it. A hit goes through Land, which deals the damage, notifies listeners and sets off any splash;
 * Retire then drops the flight and returns its streak to the pool that TakeStreak draws from.
 * Callers reach the shared instance through Current, and Advance can also be called directly with
 * a chosen time step.
 */
using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// Every live bullet and shell of the scene, moved together each frame: a projectile sweeps a ray over
/// the distance it covers and strikes the first solid thing on it that is not its owner, or expires at
/// its range. Each is drawn as a streak; the streak objects are pooled.
/// </summary>
public sealed class ProjectileSystem : Behaviour
{
    static readonly PerEngine<ProjectileSystem> Slot = new();

    /// <summary>
    /// A value type: code that changes a flight works on a copy and must store it back in the list.
    /// </summary>
    struct Flight
    {
        public ProjectileLaunch Launch;
        public Vector3 Position, Velocity;
        public float Travelled;
        public LineRenderer? Streak;
    }

    [NonSerialized] readonly List<Flight> flights = new();
    [NonSerialized] readonly Stack<LineRenderer> idleStreaks = new();
    [NonSerialized] Material? streakMaterial;

    /// <summary>Draw streaks (off in benchmarks and headless fights that never draw).</summary>
    public bool DrawStreaks { get; set; } = true;

    /// <summary>Raised for every projectile that struck something.</summary>
    [field: NonSerialized] public event Action<ShotHit>? Hit;

    public int Count => flights.Count;

    /// <summary>The scene's system, made on first use.</summary>
    public static ProjectileSystem Current
    {
        get
        {
            var system = Slot.Value;
            if (system == null)
            {
                system = new GameObject("Projectiles").AddComponent<ProjectileSystem>();
                Slot.Value = system;
            }
            return system;
        }
    }

    public void Launch(in ProjectileLaunch launch)
    {
        var flight = new Flight { Launch = launch, Position = launch.Position, Velocity = launch.Velocity };
        if (DrawStreaks && launch.StreakLength > 0f) flight.Streak = TakeStreak(launch);
        flights.Add(flight);
    }

    /// <summary>Removes every projectile in flight.</summary>
    public void Clear()
    {
        for (int i = flights.Count - 1; i >= 0; i--) Retire(i);
    }

    protected override void Update() => Advance(Time.DeltaTime);

    /// <summary>Moves every projectile by <paramref name="dt"/> seconds and resolves what they strike.</summary>
    public void Advance(float dt)
    {
        // Runs backwards because Retire removes entry i, which shifts only flights already
        // handled. One launched by a hit handler joins at the end and first moves on the next
        // call.
        for (int i = flights.Count - 1; i >= 0; i--)
        {
            var f = flights[i];
            var velocity = f.Velocity - Vector3.UnitY * (f.Launch.Gravity * dt);
            // Averaging the old and new velocity gives the exact fall under constant gravity
            // whatever the frame rate: with gravity 2 and dt 0.5 the extra drop is 0.25, the same
            // as ½·g·t².
            var step = (f.Velocity + velocity) * (0.5f * dt);
            float length = step.Length();
            // A step this short has no reliable direction to divide out, so the ray is skipped.
            if (length > 1e-5f)
            {
                var direction = step / length;
                if (CombatRay.Cast(f.Position, direction, length, f.Launch.Owner, out var hit))
                {
                    // Position is still the start of this step here, which is the origin Land
                    // passes on for the head test.
                    Land(f, hit, direction);
                    Retire(i);
                    continue;
                }
            }
            f.Position += step;
            f.Velocity = velocity;
            f.Travelled += length;
            // Checked after the whole step, so a flight can end up to one step beyond its range. A
            // shell with splash bursts there in mid-air.
            if (f.Travelled >= f.Launch.Range)
            {
                if (f.Launch.SplashRadius > 0f) Explode(f, f.Position);
                Retire(i);
                continue;
            }
            if (f.Streak != null) Draw(f);
            flights[i] = f;
        }
    }

    void Land(in Flight f, in RaycastHit hit, Vector3 direction)
    {
        // The direct damage and both callbacks come before the splash, so a character struck by a
        // shell can take Damage first and SplashDamage after it.
        var source = f.Launch.Owner != null ? f.Launch.Owner.GameObject : null;
        var report = CombatRay.Strike(hit, f.Position, direction, f.Launch.Damage, f.Launch.Kind, source);
        f.Launch.OnHit?.Invoke(report);
        Hit?.Invoke(report);
        // Lifting the blast 0.2 off the surface keeps its cover rays from starting on the collider
        // just struck. Without splash, the impact effect is shown only for flights that have a
        // streak.
        if (f.Launch.SplashRadius > 0f) Explode(f, hit.Point + hit.Normal * 0.2f);
        else if (f.Streak != null) CombatEffects.Current.Impact(hit.Point, hit.Normal, report.Target != null && report.Target.GetComponent<HumanRig>() != null);
    }

    static void Explode(in Flight f, Vector3 at) =>
        Explosion.Detonate(new ExplosionSettings(at, f.Launch.SplashRadius, f.Launch.SplashDamage, f.Launch.SplashForce,
            f.Launch.Owner != null ? f.Launch.Owner.GameObject : null, DamageKind.Shell));

    void Draw(in Flight f)
    {
        // The tail is limited by the distance flown, so a new streak does not reach far behind its
        // start: after 1 unit it is at most 1.5 long.
        var back = Vec3.Normalized(f.Velocity) * MathF.Min(f.Launch.StreakLength, f.Travelled + 0.5f);
        f.Streak!.SetPosition(0, f.Position - back);
        f.Streak.SetPosition(1, f.Position);
    }

    void Retire(int index)
    {
        var streak = flights[index].Streak;
        if (streak != null)
        {
            streak.GameObject.SetActive(false);
            idleStreaks.Push(streak);
        }
        flights.RemoveAt(index);
    }

    LineRenderer TakeStreak(in ProjectileLaunch launch)
    {
        LineRenderer streak;
        if (idleStreaks.Count > 0)
        {
            streak = idleStreaks.Pop();
            streak.GameObject.SetActive(true);
        }
        else
        {
            var go = new GameObject("Streak");
            go.Transform.SetParent(Transform, false);
            streak = go.AddComponent<LineRenderer>();
            streak.PositionCount = 2;
            streak.SharedMaterial = streakMaterial ??= new Material(Color.White, "Projectile Streak") { Shader = ShaderNames.Unlit, Transparent = true };
        }
        // Set for pooled lines too, since they still carry the last flight's look and position.
        // Point 0 is the thin, transparent tail and point 1 the head, the order Draw keeps.
        streak.StartWidth = launch.StreakWidth * 0.3f;
        streak.EndWidth = launch.StreakWidth;
        streak.StartColor = launch.StreakColor.WithAlpha(0f);
        streak.EndColor = launch.StreakColor;
        streak.SetPosition(0, launch.Position);
        streak.SetPosition(1, launch.Position);
        return streak;
    }
}
