using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>Builds the player's armed character on foot and its over-the-shoulder camera.</summary>
public static class ShooterPlayerBuilder
{

    /// <summary>
    /// The player (tagged "Player"): the on-foot body with its mover, health (marked as the player's),
    /// items, an arsenal held in the right hand, grenades, the shooter input and character, and a head
    /// hit volume. It carries no weapon yet: give some through its <see cref="ItemManager"/> or <see cref="Arsenal"/>.
    /// </summary>
    public static GameObject Build(Vector3 position, Quaternion rotation, HumanLook? look = null, string name = "Player")
    {
        var root = HumanModelBuilder.BuildPlayer(position, rotation, look, name);
        root.Tag = Tags.Player;
        Arm(root);
        root.GetComponent<CharacterHealth>()!.isPlayer = true;
        var input = root.AddComponent<ShooterInput>();
        var character = root.AddComponent<ShooterCharacter>();
        character.Controls = input;
        return root;
    }

    /// <summary>Gives a human body the fighter's animator, an arsenal in its right hand, grenades and a head hit volume.</summary>
    public static void Arm(GameObject root)
    {
        var animator = root.GetComponent<Animator>().OrNull() ?? root.AddComponent<Animator>();
        animator.Controller = CombatAnimation.CreateController();
        var rig = root.GetComponent<HumanRig>();
        var arsenal = root.AddComponent<Arsenal>();
        arsenal.Hand = rig.OrNull()?.ArmRLower;
        arsenal.GripOffset = new Vector3(0, -0.3f, 0.02f);
        arsenal.Audio = root.GetComponent<AudioSource>();
        if (root.GetComponent<GrenadeThrower>() == null) root.AddComponent<GrenadeThrower>();
        if (root.GetComponent<HeadHitVolume>() == null) root.AddComponent<HeadHitVolume>();
    }

    /// <summary>The main camera following <paramref name="player"/> over its shoulder; shots are aimed through it.</summary>
    public static GameObject BuildCamera(GameObject player, string name = "Main Camera")
    {
        var go = new GameObject(name) { Tag = Tags.MainCamera };
        go.Transform.Position = player.Transform.Position + new Vector3(0, 2, -4);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 62f;
        camera.FarClipPlane = 600f;
        camera.NearClipPlane = 0.1f;
        go.AddComponent<AudioListener>();
        var follow = go.AddComponent<ShooterCamera>();
        var character = player.GetComponent<ShooterCharacter>();
        follow.Target = character;
        if (character != null) character.View = camera;
        return go;
    }
}
