/*
 * Puts together a complete soldier whose uniform, headgear, gun, health and walking speed all
 * follow from the force it belongs to. The body comes first, since the headgear and the gun are
 * attached to parts of its rig; the components for animation, hits, movement and sound are added
 * to the same root. The caller gets the root and the point shots leave from, and has to supply the
 * behaviour that drives them.
 */
using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>The three armed forces a city sends.</summary>
public enum ForceKind { Police, Swat, Army }

/// <summary>
/// Builds an armed soldier on foot: a human body in the force's uniform and headgear with the soldier's
/// animator, a gun held in the right hand with its "Muzzle", a capsule to be shot at, health, a head hit
/// volume, a navigation agent and an audio source.
/// </summary>
public static class SoldierBuilder
{
    /// <summary>
    /// Any value other than Police or Swat gets the army colours. The hair colour also paints the
    /// cap or helmet, so changing it here changes the headgear too.
    /// </summary>
    public static HumanLook Look(ForceKind kind) => kind switch
    {
        ForceKind.Police => new(Color.FromHex(0xD8A27A), Color.FromHex(0x2B4A7E), Color.FromHex(0x1E2634), Color.FromHex(0x1C2A48), Color.FromHex(0x111111)),
        ForceKind.Swat => new(Color.FromHex(0xC99068), Color.FromHex(0x24272C), Color.FromHex(0x1B1D21), Color.FromHex(0x15171A), Color.FromHex(0x0E0E0E)),
        _ => new(Color.FromHex(0xB98258), Color.FromHex(0x5E6B3C), Color.FromHex(0x4D5732), Color.FromHex(0x46502E), Color.FromHex(0x2A2418)),
    };

    public static GunData Gun(ForceKind kind) => kind switch
    {
        ForceKind.Police => GunCatalog.Pistol,
        ForceKind.Swat => GunCatalog.Mp5,
        _ => GunCatalog.Ak47,
    };

    /// <summary>The soldier and its muzzle, at a position and heading.</summary>
    public static (GameObject Root, Transform Muzzle) Build(ForceKind kind, Vector3 position, Quaternion rotation, string? name = null)
    {
        var look = Look(kind);
        var root = HumanModelBuilder.BuildBody(look, name ?? kind + " Soldier");
        root.Transform.SetPositionAndRotation(position, rotation);
        var rig = root.GetComponent<HumanRig>()!;
        Headgear(kind, rig, look);
        root.AddComponent<Animator>().Controller = SoldierAnimation.CreateController();
        var gun = GunModelBuilder.Build(Gun(kind));
        // The gun is parented to the forearm first, because the position and rotation below are
        // local to it. The 90 degree turn about X points the gun's +Z along the forearm's -Y, the
        // direction in which the grip is offset.
        gun.Transform.SetParent(rig.ArmRLower, false);
        gun.Transform.LocalPosition = new Vector3(0, -0.3f, 0.02f);
        gun.Transform.LocalRotation = Quat.Euler(90, 0, 0);
        var tip = gun.Transform.Find("Muzzle");
        // A gun model without a "Muzzle" child falls back to the gun's own transform, so the
        // caller still gets a usable point.
        var muzzle = tip != null ? tip : gun.Transform;
        // Centre 0.9 and height 1.8 make the capsule run from 0 to 1.8, so the root's origin is at
        // the feet.
        var capsule = root.AddComponent<CapsuleCollider>();
        (capsule.Center, capsule.Radius, capsule.Height) = (new Vector3(0, 0.9f, 0), 0.3f, 1.8f);
        root.AddComponent<HeadHitVolume>();
        var health = root.AddComponent<CharacterHealth>();
        health.MaxHealth = kind == ForceKind.Army ? 120f : kind == ForceKind.Swat ? 100f : 70f;
        // Health is copied after the maximum is set, so an army soldier starts at 120 of 120.
        health.Health = health.MaxHealth;
        var agent = root.AddComponent<NavMeshAgent>();
        (agent.Speed, agent.StoppingDistance, agent.Radius, agent.Height) = (kind == ForceKind.Police ? 3.6f : 3.2f, 1.5f, 0.35f, 1.8f);
        var audio = root.AddComponent<AudioSource>();
        (audio.SpatialBlend, audio.PlayOnAwake, audio.Volume) = (1f, false, 0.8f);
        return (root, muzzle);
    }

    private static void Headgear(ForceKind kind, HumanRig rig, HumanLook look)
    {
        // A rig without a head ends the method here, so it gets no vest either.
        if (rig.Head == null) return;
        var parts = new ModelParts();
        // The police badge is centred at 0.141, just past the cap's front face at 0.14, so it
        // stays visible.
        if (kind == ForceKind.Police)
            parts.Box(new Vector3(0, 0.29f, 0), new Vector3(0.28f, 0.07f, 0.28f), look.Hair)
                 .Box(new Vector3(0, 0.27f, 0.15f), new Vector3(0.26f, 0.02f, 0.1f), Color.FromHex(0x111111))
                 .Box(new Vector3(0, 0.31f, 0.141f), new Vector3(0.06f, 0.05f, 0.01f), Color.FromHex(0xE8C050));
        else
            parts.Sphere(new Vector3(0, 0.25f, 0), new Vector3(0.32f, 0.22f, 0.32f), look.Hair)
                 .Box(new Vector3(0, 0.17f, 0.12f), new Vector3(0.22f, 0.05f, 0.02f), kind == ForceKind.Swat ? Color.FromHex(0x303840) : look.Shirt);
        parts.AttachTo(ModelParts.Child(rig.Head, "Headgear", Vector3.Zero), ModelParts.Paint(kind + " Headgear"), kind + " Headgear");
        if (kind != ForceKind.Police && rig.Spine != null)
            new ModelParts().Box(new Vector3(0, 0.3f, 0), new Vector3(0.46f, 0.4f, 0.3f), kind == ForceKind.Swat ? Color.FromHex(0x1A1C20) : Color.FromHex(0x4A5530))
                .AttachTo(ModelParts.Child(rig.Spine, "Vest", Vector3.Zero), ModelParts.Paint(kind + " Vest"), kind + " Vest");
    }
}
