/*
 * Builds the people and props that the menu's cut-scenes place and move. Each method hangs new
 * objects under the parent or body it is given, and those with a moving part hand that part back
 * for the scene script to drive: the mover and body, the muzzle flash or the target board. Nothing
 * is shared between calls. Aim works on the rigged body that Person returns, not on the mover
 * around it.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Kits;
using CityRush.Scenes.Art;
using static CityRush.Scenes.Art.DioramaLook;

namespace CityRush.Scenes.MM;

/// <summary>The people and props of the backdrop's cut-scenes.</summary>
public static class CutSceneCast
{
    public static readonly HumanLook Rival = new(Color.FromHex(0xC98B5E), Color.FromHex(0x2E2A2F), Color.FromHex(0x4A3A4A),
        Color.FromHex(0x101010), Color.FromHex(0x101010));

    /// <summary>An empty mover with the body as its child, so a track can move the mover while the body tips over.</summary>
    public static (GameObject mover, GameObject body) Person(Transform parent, string name, HumanLook look, bool animated)
    {
        var mover = new GameObject(name);
        mover.Transform.SetParent(parent, false);
        // Ask for the animated build when the script fetches an Animator from the body; the plain
        // build suits a pose set by hand, as Aim does.
        var body = animated ? HumanModelBuilder.BuildAnimated(look, name + " Body") : HumanModelBuilder.BuildBody(look, name + " Body");
        body.Transform.SetParent(mover.Transform, false);
        return (mover, body);
    }

    /// <summary>Both arms raised in front, the right hand holding a pistol; returns the muzzle flash (hidden).</summary>
    public static GameObject Aim(GameObject body)
    {
        var rig = HumanRig.Of(body);
        // An arm hangs along its own −y, so a pitch of −88 degrees swings it almost level towards
        // +z, the way the body faces.
        rig.ArmR!.LocalRotation = Quat.Euler(-88f, 0f, 0f);
        rig.ArmL!.LocalRotation = Quat.Euler(-80f, 0f, 0f) * Quat.Euler(0f, 0f, -24f);
        rig.ArmLLower!.LocalRotation = Quat.Euler(-10f, 0f, 0f);
        rig.Head!.LocalRotation = Quat.Euler(6f, 0f, 0f);
        // The pistol and flash hang from the lower right arm, so they follow it however the body
        // is posed or turned.
        var hand = rig.ArmRLower!;
        new DioramaBatch()
            .Box(Flat, new Vector3(0, -0.3f, 0.02f), new Vector3(0.07f, 0.24f, 0.12f), Color.FromHex(0x23252B))
            .Box(Flat, new Vector3(0, -0.3f, 0.09f), new Vector3(0.06f, 0.08f, 0.1f), Color.FromHex(0x3A3442))
            .BakeModel(hand, "Pistol");
        var flash = new DioramaBatch()
            .Sphere(Glow, Vector3.Zero, new Vector3(0.22f, 0.34f, 0.22f), Color.FromHex(0xFFD27A))
            .Sphere(Glow, new Vector3(0, -0.08f, 0), new Vector3(0.12f, 0.2f, 0.12f), Color.FromHex(0xFFF4C8))
            .BakeModel(hand, "Muzzle Flash");
        // The pistol's long box ends at y = −0.3 − 0.12 = −0.42, so the flash is centred 0.1
        // beyond the muzzle.
        flash.Transform.LocalPosition = new Vector3(0, -0.52f, 0.02f);
        flash.SetActive(false);
        return flash;
    }

    /// <summary>A round target board on a post, facing −z; the board is the returned pivot so it can be knocked back.</summary>
    public static Transform Target(Transform parent, Vector3 position)
    {
        var stand = new GameObject("Target");
        stand.Transform.SetParent(parent, false);
        stand.Transform.LocalPosition = position;
        new DioramaBatch()
            .Box(Flat, new Vector3(0, 0.6f, 0), new Vector3(0.12f, 1.2f, 0.12f), Trunk)
            .Box(Flat, new Vector3(0, 0.03f, 0), new Vector3(0.6f, 0.06f, 0.6f), Trunk)
            .BakeModel(stand.Transform, "Post");
        var board = new GameObject("Board");
        board.Transform.SetParent(stand.Transform, false);
        // The pivot sits at the top of the 1.2 high post and the face is centred 0.45 above it, so
        // turning the board swings it about its lower edge.
        board.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        var up = Quat.Euler(90f, 0f, 0f);
        // The quarter turn points the cylinders' axes along z. Each smaller disc lies further
        // towards −z, so its front stands proud of the one behind and the rings don't flicker
        // together.
        new DioramaBatch()
            .Add(Flat, MeshPrimitives.Cylinder(0.5f, 1f, 20), new Vector3(0, 0.45f, 0), new Vector3(0.9f, 0.06f, 0.9f), Color.White, up)
            .Add(Flat, MeshPrimitives.Cylinder(0.5f, 1f, 20), new Vector3(0, 0.45f, -0.035f), new Vector3(0.62f, 0.02f, 0.62f), Color.FromHex(0xD9433A), up)
            .Add(Flat, MeshPrimitives.Cylinder(0.5f, 1f, 20), new Vector3(0, 0.45f, -0.05f), new Vector3(0.3f, 0.02f, 0.3f), Color.White, up)
            .Add(Flat, MeshPrimitives.Cylinder(0.5f, 1f, 20), new Vector3(0, 0.45f, -0.06f), new Vector3(0.12f, 0.02f, 0.12f), Color.FromHex(0xD9433A), up)
            .BakeModel(board.Transform, "Face");
        return board.Transform;
    }

    /// <summary>A stack of wooden crates to leap over.</summary>
    public static void Crates(Transform parent, Vector3 position)
    {
        var wood = Color.FromHex(0xB07A48);
        var dark = Color.FromHex(0x7A5230);
        // The lower crates span y 0 to 1 and the small one 1 to 1.7, so the position is a point on
        // the ground and a jump must clear 1.7.
        new DioramaBatch()
            .Box(Flat, new Vector3(0, 0.5f, -0.55f), new Vector3(1f, 1f, 1f), wood)
            .Box(Flat, new Vector3(0.1f, 0.5f, 0.55f), new Vector3(1f, 1f, 1f), dark, 12f)
            .Box(Flat, new Vector3(0.05f, 1.35f, 0f), new Vector3(0.7f, 0.7f, 0.7f), wood, -8f)
            .BakeModel(parent, "Crates").Transform.LocalPosition = position;
    }
}
