using System.Numerics;
using BenchmarkDotNet.Attributes;
using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Bench;

/// <summary>
/// The fight's two budgets: forty fighters chasing and engaging a moving target across a yard with
/// cover on the navigation mesh, with their sight lines, bursts and effects (one 60 Hz frame); and three
/// hundred projectiles in flight with their hit tests (one 60 Hz advance).
/// </summary>
[MemoryDiagnoser]
public class CombatBenchmarks
{
    private const int Fighters = 40;
    private const int Projectiles = 300;

    private EngineHost _fight = null!, _volley = null!;
    private Transform _target = null!;
    private ProjectileSystem _projectiles = null!;
    private float _angle;

    [GlobalSetup]
    public void Setup()
    {
        _fight = new EngineHost();
        _fight.Build(() =>
        {
            Yard();
            var target = new GameObject("Player") { Tag = "Player" };
            var capsule = target.AddComponent<CapsuleCollider>();
            capsule.Center = new Vector3(0, 0.9f, 0);
            capsule.Height = 1.8f;
            target.AddComponent<Rigidbody>().IsKinematic = true;
            var health = target.AddComponent<CharacterHealth>();
            health.MaxHealth = health.Health = float.MaxValue;
            _target = target.Transform;
            CoverPoints.FindInLevel();
            var kinds = new[] { FighterKind.Assault, FighterKind.Combat, FighterKind.Assault, FighterKind.Fist, FighterKind.Melee, FighterKind.Sniper };
            for (int i = 0; i < Fighters; i++)
            {
                float a = i * MathF.Tau / Fighters;
                var at = new Vector3(MathF.Cos(a) * 45f, 0, MathF.Sin(a) * 45f);
                FighterBuilder.Spawn(kinds[i % kinds.Length], at, Quat.LookRotation(-at));
            }
        });
        for (int i = 0; i < 300; i++) FightFrame();

        _volley = new EngineHost();
        _volley.Build(() =>
        {
            Yard();
            _projectiles = ProjectileSystem.Current;
            _projectiles.DrawStreaks = false;
            _projectiles.Enabled = false;
        });
        _volley.Build(TopUp);
    }

    private static void Yard()
    {
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(160, 1, 160);
        for (int x = -3; x <= 3; x++)
        for (int z = -3; z <= 3; z++)
        {
            if ((x + z) % 2 != 0 || (x == 0 && z == 0)) continue;
            var crate = new GameObject("Crate");
            crate.Transform.Position = new Vector3(x * 12f, 0.6f, z * 12f);
            crate.AddComponent<BoxCollider>().Size = new Vector3(2.4f, 1.2f, 1.2f);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _fight.Dispose();
        _volley.Dispose();
    }

    [Benchmark(Description = "40 fighters chasing and engaging on the navigation mesh, one 60 Hz frame")]
    public void FightFrame()
    {
        // The target runs a slow circle so the fighters keep chasing, losing and finding it.
        _angle += 0.004f;
        _target.Position = new Vector3(MathF.Cos(_angle) * 20f, 0, MathF.Sin(_angle) * 20f);
        _fight.Step(1f / 60f);
    }

    [Benchmark(Description = "300 live projectiles with hit tests, one 60 Hz advance")]
    public void ProjectileFrame() => _volley.Build(() =>
    {
        _projectiles.Advance(1f / 60f);
        TopUp();
    });

    // Shots cross the yard in every direction, a metre and a half up, so some strike crates and the rest fly on.
    private void TopUp()
    {
        int i = _projectiles.Count;
        while (_projectiles.Count < Projectiles)
        {
            float a = i++ * 2.39996f;
            var from = new Vector3(MathF.Cos(a) * 70f, 1.5f, MathF.Sin(a) * 70f);
            var direction = Vector3.Normalize(new Vector3(-MathF.Cos(a + 0.3f), 0, -MathF.Sin(a + 0.3f)));
            _projectiles.Launch(new ProjectileLaunch(from, direction * 60f, 10f, 140f, null, DamageKind.Bullet) { Gravity = 0f, StreakLength = 0f });
        }
    }
}
