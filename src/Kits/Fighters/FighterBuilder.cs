using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>Builds enemy fighters of each kind, ready to fight on the scene's navigation mesh.</summary>
public static class FighterBuilder
{
    /// <summary>
    /// A fighter of <paramref name="kind"/> at a place: a human body with its fighter animator, a capsule
    /// to be hit, a head hit volume, health, a navigation agent, its kind's weapon in hand (with endless
    /// reserve), grenades for the kinds that throw them, and the <see cref="FighterAI"/>.
    /// </summary>
    public static GameObject Spawn(FighterKind kind, Vector3 position, Quaternion rotation, FighterProfile? profile = null, string? name = null)
    {
        var p = profile ?? FighterProfile.Of(kind);
        var root = HumanModelBuilder.BuildAnimated(p.Look, name ?? kind + " Fighter");
        root.Transform.SetPositionAndRotation(position, rotation);
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0, 0.9f, 0);
        capsule.Height = 1.8f;
        capsule.Radius = 0.32f;
        // A moving body, so the navigation mesh never takes the fighter for a wall.
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var health = root.AddComponent<CharacterHealth>();
        health.MaxHealth = p.Health;
        health.Health = p.Health;
        var voice = root.AddComponent<AudioSource>();
        voice.PlayOnAwake = false;
        voice.SpatialBlend = 1f;
        ShooterPlayerBuilder.Arm(root);
        var thrower = root.GetComponent<GrenadeThrower>()!;
        thrower.Count = p.ThrowsGrenades ? 3 : 0;
        thrower.ShowArc = false;
        var agent = root.AddComponent<NavMeshAgent>();
        agent.Radius = 0.35f;
        agent.Height = 1.8f;
        agent.Speed = p.WalkSpeed;
        agent.Acceleration = 14f;
        agent.AngularSpeed = 540f;
        var arsenal = root.GetComponent<Arsenal>()!;
        var gun = arsenal.Give(p.Gun, 0, equip: true);
        gun.InfiniteReserve = true;
        gun.NoiseRadius = 30f;
        var ai = root.AddComponent<FighterAI>();
        ai.Profile = p;
        return root;
    }
}
