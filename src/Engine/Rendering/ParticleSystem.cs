using System.Numerics;

namespace CityRush.Engine;

public enum ParticleShape { Sphere, Cone }

/// <summary>
/// A small emitter for effects (sparks, smoke, dust, explosions): a steady rate and/or a burst
/// when played, particles flying out of a sphere or a cone along the object's forward axis.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    [NonSerialized] readonly List<Particle> particles = [];
    [NonSerialized] float playTime;
    [NonSerialized] float emitDebt;
    [NonSerialized] bool playing;
    [NonSerialized] bool started;

    public float Duration { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; } = true;
    /// <summary>Particles emitted at once each time the system starts (or loops).</summary>
    public int Burst { get; set; }
    /// <summary>Particles per second while playing.</summary>
    public float RateOverTime { get; set; } = 10f;
    public float StartLifetime { get; set; } = 1f;
    public float StartSpeed { get; set; } = 3f;
    public float StartSize { get; set; } = 0.3f;
    public float EndSize { get; set; } = 0.1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0);
    /// <summary>Multiplier of world gravity (9.81 m/s² down).</summary>
    public float GravityModifier { get; set; }
    public ParticleShape Shape { get; set; } = ParticleShape.Sphere;
    public float ShapeRadius { get; set; } = 0.2f;
    /// <summary>Half angle in degrees of the cone shape.</summary>
    public float ConeAngle { get; set; } = 25f;
    public int MaxParticles { get; set; } = 500;
    public Material? Material { get; set; }

    public bool IsPlaying => playing;
    public int ParticleCount => particles.Count;
    public IReadOnlyList<Particle> Particles => particles;
    /// <summary>Playing, or still showing particles.</summary>
    public bool IsEmitting => playing || particles.Count > 0;

    public void Play()
    {
        playing = true;
        playTime = 0;
        emitDebt = 0;
        Emit(Burst);
    }

    /// <summary>Stops emitting; live particles fly on until they die.</summary>
    public void Stop() => playing = false;

    public void Clear() => particles.Clear();

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        var pose = Transform;
        for (int i = 0; i < count && particles.Count < MaxParticles; i++)
        {
            var dir = EmitDirection(pose.Rotation);
            particles.Add(new Particle
            {
                Position = pose.Position + dir * ShapeRadius * Rng.Value,
                Velocity = dir * StartSpeed,
                Lifetime = StartLifetime,
                Size = StartSize,
            });
        }
    }

    public Color ColorOf(in Particle p) => Color.Lerp(StartColor, EndColor, p.NormalizedAge);

    public float SizeOf(in Particle p) => StartSize + (EndSize - StartSize) * p.NormalizedAge;

    protected internal override void OnEnable()
    {
        RenderWorld.Of(this).Add(this);
        if (PlayOnAwake && !started) Play();
        started = true;
    }

    protected internal override void OnDisable() => RenderWorld.Of(this).Remove(this);

    protected internal override void Update() => Simulate(Time.DeltaTime);

    /// <summary>Advances emission and motion by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (playing) Advance(dt);
        var gravity = new Vector3(0, -9.81f * GravityModifier, 0);
        for (int i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[^1];
                particles.RemoveAt(particles.Count - 1);
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            particles[i] = p;
        }
    }

    void Advance(float dt)
    {
        playTime += dt;
        emitDebt += RateOverTime * dt;
        int due = (int)emitDebt;
        emitDebt -= due;
        Emit(due);
        if (playTime < Duration) return;
        if (Loop)
        {
            playTime -= Duration;
            Emit(Burst);
        }
        else playing = false;
    }

    Vector3 EmitDirection(Quaternion rotation)
    {
        if (Shape == ParticleShape.Sphere)
        {
            var v = Rng.InsideUnitSphere;
            return v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : Vector3.UnitY;
        }
        float spread = MathF.Tan(ConeAngle * MathF.PI / 180f);
        var r = Rng.InsideUnitSphere;
        var local = Vector3.Normalize(new Vector3(r.X * spread, r.Y * spread, 1));
        return Vector3.Transform(local, rotation);
    }
}
