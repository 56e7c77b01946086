/*
 * Dresses the special pieces of the course: cracks, coils, checkpoint flags, the portal, the
 * switch with its force field, the looping floor and the finish. Piece calls these methods while
 * BuildAll walks the course in number order; Looping and Finish make their whole piece, while the
 * others dress one that Slab has already made. They read world positions from tops and materials
 * from look, and hand what they make to guide or manager for play. BuildAll must set guide.Bridge
 * before a switch piece is built. The portal and the switch need a piece after them, and the
 * portal and the finish need one before.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Kits;
using CityRush.Game.GoUp;
using CityRush.Game.State;
using CityRush.Scenes.Art;

namespace CityRush.Scenes.GoUp;

public sealed partial class CourseBuilder
{
    /// <summary>Length of one slab of the looping floor, and of the fixed lip at each of its ends.</summary>
    public const float SlabLength = 3f;
    /// <summary>
    /// Metres per second towards positive z: at 1.8 a slab moves its own 3 m length in about 1.67
    /// s.
    /// </summary>
    public const float ConveyorSpeed = 1.8f;

    /// <summary>
    /// Works in the piece's own space and only adds to the batch, so it must run before Bake turns
    /// the batch into a mesh.
    /// </summary>
    private void Cracks(DioramaBatch parts, Vector2 size)
    {
        // The strips are centred at (-0.5, 0.3), (0, 0) and (0.5, -0.3), at angles 25, 80 and 135.
        // Their upper face is 0.022 above the top, so they don't flicker against it.
        for (int i = 0; i < 3; i++)
            parts.Box(look.Edge, new Vector3((i - 1) * 0.5f, 0.012f, (1 - i) * 0.3f), new Vector3(size.X * 0.55f, 0.02f, 0.07f), Color.White, 25f + i * 55f);
    }

    /// <summary>
    /// Looks only: the throw itself comes from the BouncePad that Piece adds.
    /// </summary>
    private void Spring(Transform piece)
    {
        var top = piece.Position;
        // Coil centres hang 0.75, 1.05 and 1.35 below the top, clear of the slab's underside at
        // 0.6.
        for (int i = 0; i < 3; i++)
            look.Shape(piece, "Coil " + i, look.Cylinder, top - new Vector3(0, Thickness + 0.15f + i * 0.3f, 0), new Vector3(1.4f, 0.12f, 1.4f), look.Spring, true);
        look.Shape(piece, "Cap", look.Cylinder, top + Vector3.UnitY * 0.03f, new Vector3(2.2f, 0.06f, 2.2f), look.Gold, true);
    }

    private void Checkpoint(Transform piece, Vector2 size, Quaternion heading)
    {
        var top = piece.Position;
        // The corner towards positive x and z, 0.35 in from both edges, leaves the middle free for
        // the ring and the climber.
        var corner = top + new Vector3(size.X / 2f - 0.35f, 0f, size.Y / 2f - 0.35f);
        Block(piece, "Flag Pole", corner + Vector3.UnitY * 1.4f, new Vector3(0.09f, 2.8f, 0.09f), look.Flag, true);
        Block(piece, "Flag", corner + new Vector3(-0.5f, 2.45f, 0f), new Vector3(0.9f, 0.55f, 0.04f), look.Checkpoint, true);
        // The count is read before this one is added, so names start at 1 and follow course order.
        var checkpoint = new GameObject($"Checkpoint {guide.Checkpoints.Count + 1}") { Tag = Tags.Checkpoint };
        checkpoint.Transform.SetParent(piece, false);
        // World placement comes after parenting: SetParent with false keeps local values, so
        // placing first would shift the marker by the piece's position. The heading points the
        // marker at the next piece.
        checkpoint.Transform.SetPositionAndRotation(top + Vector3.UnitY * 0.05f, heading);
        var zone = checkpoint.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Size = new Vector3(size.X - 0.4f, 2f, size.Y - 0.4f);
        zone.Center = new Vector3(0f, 1f, 0f);
        look.Shape(checkpoint.Transform, "Ring", look.Cylinder, top + Vector3.UnitY * 0.03f, new Vector3(2.4f, 0.03f, 2.4f), look.Glow, false);
        guide.Checkpoints.Add(checkpoint);
    }

    private void Portal(int number, Transform piece, Vector2 size)
    {
        var top = piece.Position;
        // Level direction from the previous piece. The two tops must differ in plan, or
        // normalizing a zero vector gives NaN and spoils the whole arch.
        var arrival = Vector3.Normalize(Vec3.Flat(top - tops[number - 1]));
        var facing = Quat.LookRotation(arrival);
        // The arch stands past the middle, 0.7 short of the far edge, so the climber crosses the
        // piece to reach it.
        var arch = top + arrival * (size.Y / 2f - 0.7f);
        var across = Vector3.Transform(Vector3.UnitX, facing);
        Block(piece, "Arch L", arch - across * 1.35f + Vector3.UnitY * 1.6f, new Vector3(0.5f, 3.2f, 0.5f), look.PortalFrame, true, facing);
        Block(piece, "Arch R", arch + across * 1.35f + Vector3.UnitY * 1.6f, new Vector3(0.5f, 3.2f, 0.5f), look.PortalFrame, true, facing);
        Block(piece, "Arch Top", arch + Vector3.UnitY * 3.4f, new Vector3(3.2f, 0.5f, 0.6f), look.PortalFrame, true, facing);
        // Separate solid posts match the two drawn pillars in place, size and turn.
        foreach (var side in new[] { -1.35f, 1.35f })
        {
            var post = new GameObject("Arch Post");
            post.Transform.SetParent(piece, false);
            post.Transform.SetPositionAndRotation(arch + across * side + Vector3.UnitY * 1.6f, facing);
            post.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 3.2f, 0.5f);
        }

        // At 2.2 wide the door just fills the gap between pillars: 1.35 - 0.25 = 1.1 each side. It
        // isn't static because Teleport takes charge of it.
        var door = Block(piece, "Portal Door", arch + Vector3.UnitY * 1.4f, new Vector3(2.2f, 2.8f, 0.2f), look.PortalDoor, false, facing);
        door.AddComponent<BoxCollider>().Size = Vector3.One;
        var swirl = new GameObject("Portal Swirl");
        swirl.Transform.SetParent(piece, false);
        swirl.Transform.SetPositionAndRotation(arch + Vector3.UnitY * 1.4f, facing);
        look.Block(swirl.Transform, "Glow", swirl.Transform.Position, new Vector3(2.2f, 2.8f, 0.05f), look.PortalLight, false, facing);
        var sparks = swirl.AddComponent<ParticleSystem>();
        (sparks.Loop, sparks.Duration, sparks.RateOverTime, sparks.StartLifetime, sparks.StartSpeed) = (true, 1f, 40f, 0.9f, 1.2f);
        (sparks.StartSize, sparks.EndSize, sparks.ShapeRadius, sparks.Material) = (0.18f, 0.02f, 1.2f, look.Spark);
        (sparks.StartColor, sparks.EndColor) = (Color.FromHex(0xE9C6FF), Color.FromHex(0x8A3CFF).WithAlpha(0f));
        // Starts hidden, while the door starts shown; Teleport holds both.
        swirl.SetActive(false);

        var core = new GameObject("Portal Core") { Tag = Tags.GoTo };
        core.Transform.SetParent(piece, false);
        core.Transform.SetPositionAndRotation(arch + Vector3.UnitY * 1.4f, facing);
        // This trigger lies wholly within the door's solid box, so the door covers it for as long
        // as it stands.
        var coreZone = core.AddComponent<BoxCollider>();
        coreZone.IsTrigger = true;
        coreZone.Size = new Vector3(2f, 2.6f, 0.2f);

        // The exit hangs from the root on the next piece, just above its top and facing the way on
        // from there.
        var exit = new GameObject("Portal Exit");
        exit.Transform.SetParent(root, false);
        exit.Transform.SetPositionAndRotation(tops[number + 1] + Vector3.UnitY * 0.05f, Heading(number + 1));

        var portal = new GameObject("Portal");
        // Must stay a direct child of the piece: ClimberRig reads the portal's number from its
        // parent's PlatformManager.
        portal.Transform.SetParent(piece, false);
        portal.Transform.Position = top;
        var volume = portal.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        // Covers the whole piece to 3 m above its top, so it is entered well before the arch.
        volume.Size = new Vector3(size.X, 3f, size.Y);
        volume.Center = new Vector3(0f, 1.5f, 0f);
        var teleport = portal.AddComponent<Teleport>();
        (teleport.Door, teleport.Particle, teleport.GoTo) = (door, swirl, [exit.Transform]);
        guide.Portal = teleport;
    }

    private void SwitchZone(int number, Transform piece, Vector2 size)
    {
        var top = piece.Position;
        var plate = new GameObject("Switch") { Tag = Tags.JustTurnOn };
        plate.Transform.SetParent(piece, false);
        plate.Transform.Position = top;
        var zone = plate.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Size = new Vector3(1.8f, 1f, 1.8f);
        zone.Center = new Vector3(0f, 0.5f, 0f);
        look.Shape(plate.Transform, "Button", look.Cylinder, top + Vector3.UnitY * 0.06f, new Vector3(1.5f, 0.12f, 1.5f), look.Danger, false);
        var onward = Vector3.Normalize(Vec3.Flat(tops[number + 1] - top));
        var facing = Quat.LookRotation(onward);
        // A wall 6 wide and 4 high across the edge that faces the next piece, with its foot level
        // with the top. It isn't static, since the switch takes it as its OFF object.
        var field = Block(piece, "Force Field", top + onward * (size.Y / 2f) + Vector3.UnitY * 2f, new Vector3(6f, 4f, 0.15f), look.Field, false, facing);
        field.AddComponent<BoxCollider>().Size = Vector3.One;
        // The skip-ahead from here lands where the bridge's first piece will be: arriving there builds it.
        var landing = new GameObject("Bridge Landing") { Tag = Tags.JustTurnOn };
        // Parented here and not to the bridge, which BuildAll switches off: a trigger under it
        // would be off as well.
        landing.Transform.SetParent(piece, false);
        landing.Transform.Position = tops[number + 1] + Vector3.UnitY * 2.5f;
        var landingZone = landing.AddComponent<BoxCollider>();
        landingZone.IsTrigger = true;
        // Centred 2.5 above the next top, the box spans 1.3 to 3.7 above it.
        landingZone.Size = new Vector3(2.4f, 2.4f, 2.4f);
        var sw = plate.AddComponent<JustTurnON>();
        (sw.ON, sw.OFF) = ([guide.Bridge], [field]);
        guide.Switch = sw;
    }

    /// <summary>
    /// Repeats the root, tag, number and standing volume of Slab instead of calling it, because
    /// this floor has no single solid top.
    /// </summary>
    private Transform Looping(int number, CourseStep step, Transform parent)
    {
        var top = tops[number];
        var piece = new GameObject($"Platform {number:00}") { Tag = Tags.Platform };
        piece.Transform.SetParent(parent, false);
        piece.Transform.Position = top;
        piece.AddComponent<PlatformManager>().id = number;
        var standing = piece.AddComponent<BoxCollider>();
        standing.IsTrigger = true;
        standing.Size = new Vector3(step.Width, 1.2f, step.Depth);
        standing.Center = new Vector3(0f, 0.55f, 0f);
        foreach (int end in new[] { -1, 1 })
        {
            // Each lip fills the outermost 3 m of its end, so its middle lies 1.5 in from the
            // edge.
            var lip = Block(piece.Transform, end < 0 ? "Lip South" : "Lip North",
                top + new Vector3(0, -Thickness / 2f, end * (step.Depth / 2f - SlabLength / 2f)), new Vector3(step.Width + 0.3f, Thickness, SlabLength), look.Stone, true);
            lip.AddComponent<BoxCollider>().Size = Vector3.One;
        }
        // The slabs run north; the one that passes under the north lip comes back out from under the south one.
        float inner = step.Depth - 2f * SlabLength;
        // One slab more than the open stretch needs, so the wrap happens under the lips. With a
        // depth of 18, inner is 12 and count 5. Keep depth less 6 a multiple of 3, or rounding
        // leaves a gap or an overlap in the loop.
        int count = (int)MathF.Round(inner / SlabLength) + 1;
        float first = top.Z - step.Depth / 2f + SlabLength;
        // These are the middles of the two lips in world z. For a depth of 18 they lie 7.5 either
        // side of the centre: 15 m, exactly five slabs.
        float start = first - SlabLength / 2f, stop = first + inner + SlabLength / 2f;
        var floor = piece.AddComponent<FloorManager>();
        var slabs = new GameObject?[count];
        for (int i = 0; i < count; i++)
        {
            var slab = new GameObject("Slab " + i);
            slab.Transform.SetParent(piece.Transform, false);
            // The slab's upper face is 0.04 below the lip's, so it slides inside the lip without
            // the two faces fighting. For a depth of 18 the centres start at -6, -3, 0, 3 and 6
            // from the middle.
            slab.Transform.Position = new Vector3(top.X, top.Y - 0.04f - Thickness / 2f, start + (i + 0.5f) * SlabLength);
            look.Block(slab.Transform, "Face", slab.Transform.Position, new Vector3(step.Width - 0.1f, Thickness, SlabLength - 0.08f), look.Conveyor, false);
            slab.AddComponent<BoxCollider>().Size = new Vector3(step.Width - 0.1f, Thickness, SlabLength - 0.08f);
            slab.AddComponent<ConveyorSlab>().Speed = ConveyorSpeed;
            // ConveyorSlab only ever adds to z, so without this handler the slabs would run off
            // the north end.
            var wrap = slab.AddComponent<FloorMovementHandler>();
            (wrap.startPoint, wrap.endPoint) = (start, stop);
            slabs[i] = slab;
        }
        floor.floors = slabs;
        foreach (int side in new[] { -1, 1 })
            Block(piece.Transform, "Rail", top + new Vector3(side * (step.Width / 2f + 0.2f), 0.2f, 0), new Vector3(0.12f, 0.12f, step.Depth), look.Edge, true);
        return piece.Transform;
    }

    private Transform Finish(int number, CourseStep step, Transform parent, AudioSource effects, GoUpSounds sounds)
    {
        var top = tops[number];
        var parts = new DioramaBatch();
        var piece = Slab(parent, number, top, step.Size, look.FinishFloor, parts);
        // Takes off the Platform tag that Slab gave it; the number in PlatformManager stays.
        piece.Tag = "Untagged";
        Rim(parts, step.Size, look.Edge);
        Bake(piece.Transform, parts, isStatic: true);
        var arrival = Vector3.Normalize(Vec3.Flat(top - tops[number - 1]));
        // Along the way in, the gate comes 2.5 before the middle and the trophy 3.2 past it, so
        // the climber passes the gate first.
        var trophy = top + arrival * 3.2f;
        look.Shape(piece.Transform, "Pedestal", look.Cylinder, trophy + Vector3.UnitY * 0.4f, new Vector3(1.6f, 0.8f, 1.6f), look.Stone, true);
        look.Shape(piece.Transform, "Cup", look.Cylinder, trophy + Vector3.UnitY * 1.35f, new Vector3(0.8f, 1.1f, 0.8f), look.Gold, true);
        look.Shape(piece.Transform, "Cup Top", look.Sphere, trophy + Vector3.UnitY * 2.0f, new Vector3(1.1f, 0.5f, 1.1f), look.Gold, true);
        var facing = Quat.LookRotation(arrival);
        var across = Vector3.Transform(Vector3.UnitX, facing);
        var gate = top - arrival * 2.5f;
        Block(piece.Transform, "Gate L", gate - across * 2.6f + Vector3.UnitY * 2f, new Vector3(0.5f, 4f, 0.5f), look.Gold, true, facing);
        Block(piece.Transform, "Gate R", gate + across * 2.6f + Vector3.UnitY * 2f, new Vector3(0.5f, 4f, 0.5f), look.Gold, true, facing);
        Block(piece.Transform, "Gate Top", gate + Vector3.UnitY * 4.1f, new Vector3(5.8f, 0.5f, 0.6f), look.Checkpoint, true, facing);

        var finish = new GameObject("Finish") { Tag = Tags.Completed };
        finish.Transform.SetParent(piece.Transform, false);
        finish.Transform.Position = top;
        var zone = finish.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        // Reaches 2.5 from the middle on each axis, so on a straight approach it begins at the
        // gate's line.
        zone.Size = new Vector3(5f, 3f, 5f);
        zone.Center = new Vector3(0f, 1.5f, 0f);
        manager.Fireworks = Fireworks(piece.Transform, top, effects, sounds);
        return piece.Transform;
    }

    private GameObject Fireworks(Transform piece, Vector3 top, AudioSource effects, GoUpSounds sounds)
    {
        var show = new GameObject("Fireworks");
        show.Transform.SetParent(piece, false);
        show.Transform.Position = top;
        Color[] colours = [Color.FromHex(0xFF5A5A), Color.FromHex(0xFFC23D), Color.FromHex(0x7FE3FF), Color.FromHex(0x9BFF6B), Color.FromHex(0xE98CFF), Color.White];
        for (int i = 0; i < colours.Length; i++)
        {
            // Six shells stand 60 degrees apart, at heights 3.5, 5.5 and 7.5, then the same again.
            float angle = i * MathF.Tau / colours.Length;
            var shell = new GameObject("Shell " + i);
            shell.Transform.SetParent(show.Transform, false);
            // Low and wide round the top, so the bursts fill the view over the finish.
            shell.Transform.Position = top + new Vector3(MathF.Cos(angle) * 13f, 3.5f + (i % 3) * 2f, MathF.Sin(angle) * 13f);
            // Loops last from 1.2 to 2.35 s, so the shells drift out of step. The first shell
            // fires again before its 1.4 s particles die: 180 alive at once, within the limit of
            // 200.
            var burst = shell.AddComponent<ParticleSystem>();
            (burst.Loop, burst.Duration, burst.Burst, burst.RateOverTime) = (true, 1.2f + i * 0.23f, 90, 0f);
            (burst.StartLifetime, burst.StartSpeed, burst.StartSize, burst.EndSize) = (1.4f, 6.5f, 1.1f, 0.25f);
            (burst.GravityModifier, burst.MaxParticles, burst.Material) = (0.35f, 200, look.Spark);
            (burst.StartColor, burst.EndColor) = (colours[i], colours[i].WithAlpha(0f));
        }
        var bangs = show.AddComponent<FireworksSound>();
        (bangs.Source, bangs.Clip) = (effects, sounds.Bang);
        // Switched off with the sound component on it, so the show stays dark and silent until it
        // is switched on through manager.Fireworks.
        show.SetActive(false);
        return show;
    }
}
