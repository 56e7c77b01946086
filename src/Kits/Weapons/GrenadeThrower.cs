using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// Grenades in a character's hand. <see cref="ToggleGrenadeMode"/> takes one out (or puts it away); in
/// that mode <see cref="BeginCook"/> pulls the pin and <see cref="Release"/> throws along the aim, the
/// fuse already shortened by the cooking; <see cref="Cancel"/> puts it back. With no grenade left the
/// thrower raises <see cref="Unavailable"/> instead. While one is in hand the arc it would fly is drawn.
/// A grenade cooked past its fuse goes off in the hand.
/// </summary>
public sealed class GrenadeThrower : Behaviour
{
    /// <summary>Grenades carried.</summary>
    public int Count { get; set; } = 2;
    public float Fuse { get; set; } = 3f;
    public float ThrowSpeed { get; set; } = 15f;
    /// <summary>Degrees the throw is lifted above the aim.</summary>
    public float ThrowLift { get; set; } = 12f;
    /// <summary>Where the grenade leaves the hand, relative to the character.</summary>
    public Vector3 HandOffset { get; set; } = new(0.25f, 1.7f, 0.2f);
    public float BlastRadius { get; set; } = 7f;
    public float BlastDamage { get; set; } = 130f;
    /// <summary>Draw the predicted flight while a grenade is in hand.</summary>
    public bool ShowArc { get; set; } = true;

    [NonSerialized] public bool InHand;
    [NonSerialized] public bool Cooking;
    [NonSerialized] public float CookTime;
    /// <summary>The aim the arc and the throw follow; set by the holder each frame.</summary>
    [NonSerialized] public Vector3 AimDirection = Vector3.UnitZ;

    [NonSerialized] LineRenderer? arc;
    [NonSerialized] readonly Vector3[] arcPoints = new Vector3[64];

    /// <summary>Raised as a grenade leaves the hand (after <see cref="Count"/> has gone down).</summary>
    [field: NonSerialized] public event Action<Grenade>? Thrown;

    /// <summary>Raised when a grenade is asked for and none is left.</summary>
    [field: NonSerialized] public event Action? Unavailable;

    /// <summary>Raised when a grenade is taken in hand (true) or put away (false).</summary>
    [field: NonSerialized] public event Action<bool>? ModeChanged;

    /// <summary>Takes a grenade in hand, or puts it away; with none left raises <see cref="Unavailable"/>.</summary>
    public void ToggleGrenadeMode()
    {
        if (!InHand && Count < 1) { Unavailable?.Invoke(); return; }
        SetInHand(!InHand);
    }

    /// <summary>Pulls the pin; the fuse starts burning.</summary>
    public bool BeginCook()
    {
        if (!InHand || Cooking) return false;
        if (Count < 1) { Unavailable?.Invoke(); return false; }
        Cooking = true;
        CookTime = 0f;
        return true;
    }

    /// <summary>Throws the grenade in hand along <see cref="AimDirection"/>; a throw without cooking pulls the pin now.</summary>
    public Grenade? Release()
    {
        if (!InHand) return null;
        if (Count < 1) { Unavailable?.Invoke(); return null; }
        float fuse = Fuse - (Cooking ? CookTime : 0f);
        var grenade = Spawn(HandPosition);
        grenade.Launch(ThrowVelocity(), MathF.Max(0.05f, fuse), Transform);
        Count--;
        Cooking = false;
        SetInHand(false);
        Thrown?.Invoke(grenade);
        return grenade;
    }

    /// <summary>Puts the grenade back without throwing.</summary>
    public void Cancel()
    {
        Cooking = false;
        if (InHand) SetInHand(false);
    }

    public Vector3 HandPosition => Transform.TransformPoint(HandOffset);

    public Vector3 ThrowVelocity()
    {
        var aim = Vec3.Normalized(AimDirection);
        if (aim == Vector3.Zero) aim = Transform.Forward;
        var side = Vector3.Cross(Vector3.UnitY, aim);
        var lifted = side.LengthSquared() > 1e-4f ? Vector3.Transform(aim, Quaternion.CreateFromAxisAngle(Vector3.Normalize(side), -ThrowLift * Mathf.Deg2Rad)) : aim;
        return lifted * ThrowSpeed;
    }

    protected override void Update()
    {
        if (Cooking)
        {
            CookTime += Time.DeltaTime;
            if (CookTime >= Fuse)
            {
                // Held too long: it goes off where it is.
                var grenade = Spawn(HandPosition);
                grenade.Thrower = Transform;
                Count--;
                Cooking = false;
                SetInHand(false);
                Thrown?.Invoke(grenade);
                grenade.Detonate();
                return;
            }
        }
        DrawArc();
    }

    protected override void OnDisable() => Cancel();

    void SetInHand(bool on)
    {
        if (InHand == on) return;
        InHand = on;
        if (!on) Cooking = false;
        if (arc != null) arc.GameObject.SetActive(on && ShowArc);
        ModeChanged?.Invoke(on);
    }

    void DrawArc()
    {
        if (!InHand || !ShowArc) return;
        if (arc == null)
        {
            var go = new GameObject("Grenade Arc");
            go.Transform.SetParent(Transform, false);
            arc = go.AddComponent<LineRenderer>();
            arc.SharedMaterial = new Material(Color.White, "Grenade Arc") { Shader = ShaderNames.Unlit, Transparent = true };
            arc.StartWidth = 0.05f;
            arc.EndWidth = 0.09f;
            arc.StartColor = new Color(1f, 1f, 1f, 0.2f);
            arc.EndColor = new Color(1f, 0.55f, 0.2f, 0.9f);
        }
        arc.GameObject.SetActive(true);
        int count = Grenade.Predict(HandPosition, ThrowVelocity(), MathF.Max(0.5f, Fuse - CookTime), Transform, arcPoints);
        arc.PositionCount = count;
        for (int i = 0; i < count; i++) arc.SetPosition(i, arcPoints[i]);
    }

    Grenade Spawn(Vector3 at)
    {
        var go = new GameObject("Grenade");
        go.Transform.Position = at;
        var cache = CityRush.Engine.Engine.Current.GetSystem<ContentCache>();
        var model = cache.Get("Grenade Model", () => Tuple.Create(new ModelParts()
            .Sphere(Vector3.Zero, new Vector3(0.12f, 0.14f, 0.12f), Color.FromHex(0x3D4A2A))
            .Box(new Vector3(0, 0.08f, 0), new Vector3(0.04f, 0.04f, 0.04f), Color.FromHex(0x9A9A9A))
            .Bake("Grenade"), ModelParts.Paint("Grenade Paint")));
        ModelParts.Show(go, model.Item1, model.Item2);
        var grenade = go.AddComponent<Grenade>();
        grenade.BlastRadius = BlastRadius;
        grenade.BlastDamage = BlastDamage;
        return grenade;
    }
}
