using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>
/// How a kind of fighter fights: its health and speed, its weapon, how far it sees and hears, the range
/// it likes to fight at, its bursts, how its aim settles (from <see cref="Inaccuracy"/> to
/// <see cref="SteadyInaccuracy"/> degrees over <see cref="AimTime"/> seconds on target), and which of
/// cover, flanking, grenades and fleeing it uses.
/// </summary>
public sealed record FighterProfile
{
    public required FighterKind Kind { get; init; }
    public required GunData Gun { get; init; }
    public float Health { get; init; } = 100f;
    public float WalkSpeed { get; init; } = 1.8f;
    public float RunSpeed { get; init; } = 4.2f;
    public float SightRange { get; init; } = 40f;
    /// <summary>Half-angle of the sight cone, degrees.</summary>
    public float SightAngle { get; init; } = 65f;
    /// <summary>Within this distance the fighter notices the player whatever way it faces.</summary>
    public float Awareness { get; init; } = 2.5f;
    public float MinRange { get; init; } = 6f;
    public float MaxRange { get; init; } = 22f;
    public int BurstMin { get; init; } = 3;
    public int BurstMax { get; init; } = 6;
    public float BurstPause { get; init; } = 1.1f;
    public float Inaccuracy { get; init; } = 5f;
    public float SteadyInaccuracy { get; init; } = 1.1f;
    public float AimTime { get; init; } = 1.5f;
    /// <summary>Seconds before a first shot at a target just seen.</summary>
    public float ReactionTime { get; init; } = 0.6f;
    public bool UsesCover { get; init; }
    public bool Flanks { get; init; }
    public bool ThrowsGrenades { get; init; }
    /// <summary>Share of health below which it runs; 0 never.</summary>
    public float FleeBelow { get; init; }
    public float SearchTime { get; init; } = 6f;
    public HumanLook Look { get; init; } = HumanLook.Player;

    static readonly HumanLook Drab = HumanLook.Player with { Shirt = Color.FromHex(0x5B6340), Trousers = Color.FromHex(0x3E3A2E) };

    public static readonly FighterProfile Assault = new()
    {
        Kind = FighterKind.Assault, Gun = GunCatalog.Ak47 with { Damage = 4f }, Health = 100f, MinRange = 7f, MaxRange = 24f,
        UsesCover = true, Look = Drab,
    };

    public static readonly FighterProfile Combat = new()
    {
        Kind = FighterKind.Combat, Gun = GunCatalog.Mp5 with { Damage = 4f }, Health = 120f, RunSpeed = 4.6f, MinRange = 4f, MaxRange = 14f,
        BurstMin = 4, BurstMax = 8, UsesCover = true, Flanks = true, ThrowsGrenades = true, FleeBelow = 0.15f,
        Look = Drab with { Shirt = Color.FromHex(0x2F3B4C), Trousers = Color.FromHex(0x22262E) },
    };

    public static readonly FighterProfile Melee = new()
    {
        Kind = FighterKind.Melee, Gun = GunCatalog.Knife with { Damage = 14f }, Health = 90f, RunSpeed = 5.0f, MinRange = 0f, MaxRange = 1.3f,
        SightAngle = 80f, ReactionTime = 0.25f, Look = Drab with { Shirt = Color.FromHex(0x7A2E2A), Trousers = Color.FromHex(0x2A2A2A) },
    };

    public static readonly FighterProfile Fist = new()
    {
        Kind = FighterKind.Fist, Gun = GunCatalog.Fists with { Damage = 8f }, Health = 110f, RunSpeed = 4.8f, MinRange = 0f, MaxRange = 1.1f,
        SightAngle = 80f, ReactionTime = 0.25f, Look = Drab with { Shirt = Color.FromHex(0xD9A441), Trousers = Color.FromHex(0x39424E) },
    };

    public static readonly FighterProfile Sniper = new()
    {
        Kind = FighterKind.Sniper, Gun = GunCatalog.SniperThompson with { Damage = 12f }, Health = 70f, SightRange = 90f, SightAngle = 45f,
        MinRange = 25f, MaxRange = 80f, BurstMin = 1, BurstMax = 1, BurstPause = 3.5f, Inaccuracy = 5f, SteadyInaccuracy = 1.0f, AimTime = 3f,
        ReactionTime = 1.2f, Look = Drab with { Shirt = Color.FromHex(0x4D5A3A), Trousers = Color.FromHex(0x4D5A3A) },
    };

    public static FighterProfile Of(FighterKind kind) => kind switch
    {
        FighterKind.Combat => Combat,
        FighterKind.Melee => Melee,
        FighterKind.Fist => Fist,
        FighterKind.Sniper => Sniper,
        _ => Assault,
    };
}
