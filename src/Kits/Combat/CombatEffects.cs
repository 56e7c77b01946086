using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// The short-lived looks of a fight: muzzle flashes, tracers, impact sparks and bullet holes, spent
/// shells, and a blast's fireball, shock wave, smoke and scorch. Each piece is pooled by kind and faded
/// out by this one component, so a long fight makes no garbage.
/// </summary>
public sealed class CombatEffects : Behaviour
{
    static readonly PerEngine<CombatEffects> Slot = new();

    enum Kind { Flash, Tracer, Spark, Hole, Shell, Fireball, Shock, Scorch, Smoke }

    sealed class Piece
    {
        public required GameObject Object;
        public required Kind Kind;
        public Renderer? Renderer;
        public EffectBatch? Batch;
        public ParticleSystem? Particles;
        public float Age, Life, StartSize, EndSize;
        public Color Color;
        public Vector3 Velocity;
    }

    const int MaxHoles = 80;

    [NonSerialized] readonly List<Piece> live = new();
    [NonSerialized] readonly Dictionary<Kind, Stack<Piece>> idle = new();
    [NonSerialized] readonly Queue<Piece> holes = new();
    [NonSerialized] readonly Dictionary<Kind, EffectBatch> batches = new();

    /// <summary>The scene's effects, made on first use.</summary>
    public static CombatEffects Current
    {
        get
        {
            var effects = Slot.Value;
            if (effects == null) Slot.Value = effects = new GameObject("Combat Effects").AddComponent<CombatEffects>();
            return effects;
        }
    }

    /// <summary>Pieces on screen now.</summary>
    public int LiveCount => live.Count;

    /// <summary>Draw calls the effects drawn as one mesh per kind take now (bullet holes, scorches, shells).</summary>
    public int BatchedDraws => batches.Values.Count(b => b.Count > 0);

    public void MuzzleFlash(Transform muzzle, GunShape shape)
    {
        float size = shape is GunShape.Shotgun or GunShape.Sniper ? 0.34f : shape is GunShape.Rifle ? 0.26f : 0.2f;
        var p = Take(Kind.Flash, muzzle.Position, Quat.LookRotation(muzzle.Forward), 0.05f, size, size * 0.6f, new Color(1f, 0.82f, 0.35f, 1f));
        p.Object.Transform.Position = muzzle.Position + muzzle.Forward * (size * 0.4f);
        var shell = Take(Kind.Shell, muzzle.Position - muzzle.Forward * 0.25f, Quat.Euler(Rng.Range(0f, 360f), Rng.Range(0f, 360f), 0), 0.9f, 1f, 1f, Color.FromHex(0xD8A446));
        shell.Velocity = muzzle.Right * Rng.Range(1.5f, 2.5f) + Vector3.UnitY * Rng.Range(1.5f, 2.5f);
    }

    /// <summary>Speed a tracer streak runs from the muzzle to where the shot ended, m/s.</summary>
    public const float TracerSpeed = 260f;
    const float TracerLength = 6f;

    /// <summary>A bright streak that runs from the muzzle to where the shot ended.</summary>
    public void Tracer(Vector3 from, Vector3 to)
    {
        float distance = Vector3.Distance(from, to);
        var p = Take(Kind.Tracer, from, Quaternion.Identity, (distance + TracerLength) / TracerSpeed, 0.06f, 0.05f, new Color(1f, 0.88f, 0.5f, 0.95f));
        p.Velocity = to;
        var line = (LineRenderer)p.Renderer!;
        line.SetPosition(0, from);
        line.SetPosition(1, from);
    }

    /// <summary>Sparks (or a puff of red for flesh) and, on a surface, a bullet hole.</summary>
    public void Impact(Vector3 point, Vector3 normal, bool flesh)
    {
        var spark = Take(Kind.Spark, point, Quat.LookRotation(normal == Vector3.Zero ? Vector3.UnitY : normal), 0.5f, 1f, 1f, flesh ? new Color(0.7f, 0.05f, 0.05f) : new Color(1f, 0.8f, 0.4f));
        spark.Particles!.StartColor = spark.Color;
        spark.Particles.EndColor = spark.Color.WithAlpha(0f);
        spark.Particles.Emit(flesh ? 6 : 9);
        if (flesh || normal == Vector3.Zero) return;
        var hole = Take(Kind.Hole, point + normal * 0.01f, Quat.FromToRotation(Vector3.UnitY, normal), 10f, 0.09f, 0.09f, new Color(0.08f, 0.07f, 0.06f, 0.9f));
        holes.Enqueue(hole);
        if (holes.Count > MaxHoles) holes.Dequeue().Age = float.MaxValue;
    }

    /// <summary>A blast: a fireball, a shock wave running out to the radius, smoke and a scorch mark.</summary>
    public void Blast(Vector3 centre, float radius)
    {
        Take(Kind.Fireball, centre, Quaternion.Identity, 0.45f, radius * 0.25f, radius * 0.8f, new Color(1f, 0.62f, 0.2f, 0.95f));
        Take(Kind.Shock, centre + Vector3.UnitY * 0.1f, Quaternion.Identity, 0.35f, 0.5f, radius * 2f, new Color(1f, 0.95f, 0.85f, 0.55f));
        var smoke = Take(Kind.Smoke, centre, Quaternion.Identity, 3.5f, 1f, 1f, new Color(0.35f, 0.33f, 0.31f, 0.7f));
        smoke.Particles!.ShapeRadius = radius * 0.3f;
        smoke.Particles.Emit(24);
        if (Physics.Raycast(centre + Vector3.UnitY * 0.5f, -Vector3.UnitY, out var ground, 2f, CombatRay.DefaultMask, QueryTriggerInteraction.Ignore))
            Take(Kind.Scorch, ground.Point + Vector3.UnitY * 0.02f, Quaternion.Identity, 12f, radius * 0.7f, radius * 0.7f, new Color(0.1f, 0.09f, 0.08f, 0.8f));
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        for (int i = live.Count - 1; i >= 0; i--)
        {
            var p = live[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                p.Batch?.Remove(p.Object.Transform);
                p.Object.SetActive(false);
                idle[p.Kind].Push(p);
                live.RemoveAt(i);
                continue;
            }
            Animate(p, dt);
        }
    }

    // After every gun of the frame has fired, so a new hole or shell shows in the frame it was made.
    protected override void LateUpdate()
    {
        foreach (var batch in batches.Values) batch.Flush();
    }

    static void Animate(Piece p, float dt)
    {
        float t = p.Age / p.Life;
        float size = Mathf.Lerp(p.StartSize, p.EndSize, t);
        switch (p.Kind)
        {
            case Kind.Shell:
                p.Velocity -= Vector3.UnitY * (9.8f * dt);
                p.Object.Transform.Position += p.Velocity * dt;
                p.Object.Transform.Rotation *= Quat.Euler(720f * dt, 0, 360f * dt);
                p.Batch!.Moved();
                return;
            case Kind.Tracer:
                // Velocity holds the end point; the streak's head runs there and its tail follows.
                var line = (LineRenderer)p.Renderer!;
                var from = p.Object.Transform.Position;
                var path = p.Velocity - from;
                float length = path.Length();
                if (length < 1e-3f) return;
                var dir = path / length;
                float head = MathF.Min(length, p.Age * TracerSpeed + 1.2f);
                float tail = MathF.Max(0f, head - TracerLength);
                line.SetPosition(0, from + dir * tail);
                line.SetPosition(1, from + dir * head);
                // A shot whizzing past the camera would fill the screen: it fades as it comes close.
                float near = 1f;
                var eye = Camera.Main;
                if (eye != null)
                {
                    var e = eye.Transform.Position - from;
                    float along = Math.Clamp(Vector3.Dot(e, dir), tail, head);
                    near = Mathf.Clamp01((Vector3.Distance(from + dir * along, eye.Transform.Position) - 0.6f) / 2.5f);
                }
                line.StartColor = p.Color.WithAlpha(0f);
                line.EndColor = p.Color.WithAlpha(p.Color.A * near);
                line.StartWidth = size * 0.4f;
                line.EndWidth = size;
                return;
            case Kind.Shock:
                p.Object.Transform.LocalScale = new Vector3(size, 0.05f, size);
                break;
            case Kind.Flash or Kind.Fireball:
                p.Object.Transform.LocalScale = new Vector3(size);
                break;
            case Kind.Hole or Kind.Scorch:
                if (t < 0.85f) return;
                break;
            default:
                return;
        }
        var fade = p.Kind is Kind.Hole or Kind.Scorch ? (1f - t) / 0.15f : 1f - t * t;
        var tint = p.Color.WithAlpha(p.Color.A * fade);
        if (p.Batch != null) p.Batch.SetTint(p.Object.Transform, tint);
        else p.Renderer!.Material!.Color = tint;
    }

    Piece Take(Kind kind, Vector3 position, Quaternion rotation, float life, float startSize, float endSize, Color color)
    {
        if (!idle.TryGetValue(kind, out var stack)) idle[kind] = stack = new Stack<Piece>();
        var p = stack.Count > 0 ? stack.Pop() : Make(kind);
        p.Object.Transform.SetPositionAndRotation(position, rotation);
        p.Age = 0f;
        p.Life = life;
        p.StartSize = startSize;
        p.EndSize = endSize;
        p.Color = color;
        p.Velocity = Vector3.Zero;
        p.Object.SetActive(true);
        if (kind is Kind.Flash or Kind.Fireball) p.Object.Transform.LocalScale = new Vector3(startSize);
        if (kind is Kind.Hole or Kind.Scorch) p.Object.Transform.LocalScale = new Vector3(startSize, 1f, startSize);
        if (p.Renderer is MeshRenderer) p.Renderer.Material!.Color = color;
        p.Batch?.Add(p.Object.Transform, color);
        live.Add(p);
        return p;
    }

    Piece Make(Kind kind)
    {
        var go = new GameObject("Effect " + kind);
        go.Transform.SetParent(Transform, false);
        var p = new Piece { Object = go, Kind = kind };
        switch (kind)
        {
            case Kind.Tracer:
                var line = go.AddComponent<LineRenderer>();
                line.PositionCount = 2;
                line.StartWidth = 0.01f;
                line.SharedMaterial = Glow("Tracer");
                p.Renderer = line;
                break;
            case Kind.Spark or Kind.Smoke:
                var ps = go.AddComponent<ParticleSystem>();
                ps.PlayOnAwake = false;
                ps.Loop = false;
                bool smoke = kind == Kind.Smoke;
                ps.Shape = smoke ? ParticleShape.Sphere : ParticleShape.Cone;
                ps.ConeAngle = 40f;
                ps.StartLifetime = smoke ? 3f : 0.35f;
                ps.StartSpeed = smoke ? 1.2f : 5f;
                ps.StartSize = smoke ? 1.4f : 0.07f;
                ps.EndSize = smoke ? 3.2f : 0.02f;
                ps.GravityModifier = smoke ? -0.08f : 1f;
                ps.StartColor = new Color(0.35f, 0.33f, 0.31f, 0.7f);
                ps.EndColor = new Color(0.5f, 0.48f, 0.45f, 0f);
                ps.Material = smoke ? new Material(Color.White, "Smoke") { Transparent = true, MainTexture = Puff(softness: 1f) } : Glow("Spark", Puff(softness: 0.35f));
                p.Particles = ps;
                break;
            case Kind.Hole or Kind.Scorch or Kind.Shell:
                p.Batch = Batch(kind);
                break;
            default:
                p.Renderer = Mesh(go, kind);
                break;
        }
        return p;
    }

    MeshRenderer Mesh(GameObject go, Kind kind)
    {
        var mesh = kind switch
        {
            Kind.Flash => MeshPrimitives.Sphere(0.5f, 8, 6),
            Kind.Fireball => MeshPrimitives.Sphere(0.5f, 14, 10),
            _ => MeshPrimitives.Cylinder(0.5f, 1f, 28),
        };
        go.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Material = new Material(Color.White, "Effect " + kind) { Shader = ShaderNames.Unlit, Transparent = true };
        return renderer;
    }

    // The many long-lived or numerous pieces (marks on surfaces, spent shells) share one mesh per kind,
    // each piece tinted and faded through its vertex colours, so a long fight adds one draw per kind.
    EffectBatch Batch(Kind kind)
    {
        if (batches.TryGetValue(kind, out var batch)) return batch;
        bool shell = kind is Kind.Shell;
        var material = new Material(Color.White, "Effect " + kind) { Shader = shell ? ShaderNames.Lit : ShaderNames.Unlit, Transparent = !shell };
        // Marks on surfaces fade out at their rims instead of ending in a hard edge.
        if (!shell) material.MainTexture = Puff(softness: kind == Kind.Hole ? 0.3f : 0.9f);
        var shape = shell ? MeshPrimitives.Box(new Vector3(0.012f, 0.012f, 0.035f)) : EffectBatch.Square();
        batches[kind] = batch = new EffectBatch(Transform, "Effects " + kind, shape, material);
        return batch;
    }

    static Material Glow(string name, Texture2D? texture = null) => new(Color.White, name) { Shader = ShaderNames.Unlit, Transparent = true, MainTexture = texture };

    [NonSerialized] readonly Dictionary<float, Texture2D> puffs = new();

    // A round white blot, opaque at the centre and fading to clear at the rim; softer with a higher softness.
    Texture2D Puff(float softness)
    {
        if (puffs.TryGetValue(softness, out var made)) return made;
        const int Size = 32;
        var tex = new Texture2D(Size, Size) { Name = "Puff", WrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(Size / 2f)) / (Size / 2f);
            float edge = 1f - softness;
            float a = d >= 1f ? 0f : d <= edge ? 1f : 1f - (d - edge) / MathF.Max(softness, 1e-3f);
            tex.SetPixel(x, y, Color.White.WithAlpha(a * a * (3f - 2f * a)));
        }
        tex.Apply();
        puffs[softness] = tex;
        return tex;
    }
}
