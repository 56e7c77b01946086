using System.Numerics;
using CityRush.Engine;
using CityRush.Kits;
using CityRush.Game.GoUp;
using CityRush.Game.State;
using CityRush.Scenes.Art;

namespace CityRush.Scenes.GoUp;

/// <summary>
/// Builds the course of <see cref="CourseTable"/>: every piece with its number, solid top and standing
/// volume, its skip-ahead door, and the fittings of the special pieces (checkpoint flags, the portal, the
/// switch and its bridge, the looping floor, the finish with its fireworks).
/// </summary>
public sealed partial class CourseBuilder
{
    public const float Thickness = 0.6f;
    /// <summary>The skip-ahead lands this far off a door; doors stand this far short of their piece's middle.</summary>
    public static readonly Vector3 DoorOffset = GameManagerGoUP.DoorOffset;

    private readonly GoUpLook look;
    private readonly GameManagerGoUP manager;
    private readonly CourseGuide guide;
    private readonly Transform root;
    private readonly Vector3[] tops = CourseTable.Tops();
    /// <summary>The panes of the doors that stand still, drawn as one: the same colour blended over itself in any order.</summary>
    private readonly DioramaBatch panes = new();

    private CourseBuilder(GoUpLook look, GameManagerGoUP manager, CourseGuide guide)
    {
        this.look = look;
        this.manager = manager;
        this.guide = guide;
        root = guide.Transform;
    }

    public static CourseGuide Build(GoUpLook look, GameManagerGoUP manager, AudioSource effects, GoUpSounds sounds)
    {
        var guide = new GameObject("Course").AddComponent<CourseGuide>();
        var builder = new CourseBuilder(look, manager, guide);
        builder.BuildAll(effects, sounds);
        return guide;
    }

    private void BuildAll(AudioSource effects, GoUpSounds sounds)
    {
        var steps = CourseTable.Steps;
        var pieces = new Transform[tops.Length];
        var doors = new GameObject?[tops.Length];
        pieces[0] = Roof();
        doors[0] = Door(0, pieces[0]);
        var bridge = new GameObject("Bridge");
        bridge.Transform.SetParent(root, false);
        guide.Bridge = bridge;
        for (int i = 1; i < tops.Length; i++)
        {
            var step = steps[i - 1];
            var parent = step.Kind == PieceKind.Bridge ? bridge.Transform : root;
            pieces[i] = Piece(i, step, parent, effects, sounds);
            doors[i] = Door(i, step.Kind == PieceKind.Moving ? pieces[i] : null);
        }
        guide.Pieces = pieces;
        manager.Doors = doors;
        manager.StartPOS = guide.StartPoint;
        panes.BakeModel(root, "Door Panes");
        FailZone();
        bridge.SetActive(false);
    }

    private Transform Roof()
    {
        var top = CourseTable.RoofTop;
        // The tower stops under the roof slab, so its facade never shows through the roof.
        float height = top.Y - Thickness;
        var tower = Block(root, "Start Tower", new Vector3(top.X, height / 2f, top.Z), new Vector3(CourseTable.RoofSize, height, CourseTable.RoofSize), look.Tower, isStatic: true);
        tower.AddComponent<BoxCollider>().Size = Vector3.One;
        var parts = new DioramaBatch();
        var roof = Slab(root, 0, top, new Vector2(CourseTable.RoofSize), look.Roof, parts);
        Rim(parts, new Vector2(CourseTable.RoofSize), look.Coping);
        Bake(roof.Transform, parts, isStatic: true);
        RoofPlant(roof.Transform, top);
        var start = new GameObject("Start Position");
        start.Transform.SetParent(root, false);
        start.Transform.SetPositionAndRotation(top + new Vector3(0f, 0.05f, -3f), Quaternion.Identity);
        guide.StartPoint = start.Transform;
        return roof.Transform;
    }

    /// <summary>
    /// What stands on a tower roof: the stair hut and the water tank halfway along the sides, air-conditioning
    /// units in a corner and vents, so that neither the start nor the run north to the first jump is hemmed in.
    /// </summary>
    private void RoofPlant(Transform roof, Vector3 top)
    {
        GameObject Solid(string name, Vector3 centre, Vector3 size, Material material)
        {
            var part = Block(roof, name, top + centre, size, material, isStatic: true);
            part.AddComponent<BoxCollider>().Size = Vector3.One;
            return part;
        }
        Solid("Stair Hut", new Vector3(-5.1f, 1.25f, -0.4f), new Vector3(2.8f, 2.5f, 2.8f), look.Hut);
        Block(roof, "Stair Hut Roof", top + new Vector3(-5.1f, 2.58f, -0.4f), new Vector3(3.1f, 0.16f, 3.1f), look.Coping, true);
        Block(roof, "Stair Door", top + new Vector3(-3.68f, 1f, -0.4f), new Vector3(0.06f, 2f, 1f), look.PlantDark, true);
        for (int i = 0; i < 2; i++)
        {
            var at = new Vector3(5.2f - i * 2.4f, 0f, 5.6f);
            Solid("Air Unit " + i, at + new Vector3(0f, 0.55f, 0f), new Vector3(2.1f, 1.1f, 1.7f), look.Plant);
            look.Shape(roof, "Fan " + i, look.Cylinder, top + at + new Vector3(0f, 1.12f, 0f), new Vector3(1.2f, 0.04f, 1.2f), look.PlantDark, true);
        }
        var tank = new Vector3(5f, 0f, -0.2f);
        for (int i = 0; i < 4; i++)
            Block(roof, "Tank Leg " + i, top + tank + new Vector3((i % 2 - 0.5f) * 1.6f, 0.5f, (i / 2 - 0.5f) * 1.6f), new Vector3(0.14f, 1f, 0.14f), look.PlantDark, true);
        look.Shape(roof, "Water Tank", look.Cylinder, top + tank + new Vector3(0f, 1.9f, 0f), new Vector3(2.2f, 1.8f, 2.2f), look.Plant, true);
        var stand = new GameObject("Tank Stand");
        stand.Transform.SetParent(roof, false);
        stand.Transform.Position = top + tank + new Vector3(0f, 1.4f, 0f);
        stand.AddComponent<BoxCollider>().Size = new Vector3(1.9f, 2.8f, 1.9f);
        foreach (var (x, z) in new[] { (-5.8f, 4.6f), (-4.6f, 5.8f) })
            look.Shape(roof, "Vent", look.Cylinder, top + new Vector3(x, 0.35f, z), new Vector3(0.35f, 0.7f, 0.35f), look.Plant, true);
    }

    private Transform Piece(int number, CourseStep step, Transform parent, AudioSource effects, GoUpSounds sounds)
    {
        var top = tops[number];
        var heading = Heading(number);
        switch (step.Kind)
        {
            case PieceKind.Looping: return Looping(number, step, parent);
            case PieceKind.Finish: return Finish(number, step, parent, effects, sounds);
        }
        var material = step.Kind switch
        {
            PieceKind.Moving => look.Moving,
            PieceKind.Spinning => look.Spinning,
            PieceKind.Crumbling => look.Crumbling,
            PieceKind.Bouncy => look.Bouncy,
            PieceKind.Checkpoint => look.Checkpoint,
            PieceKind.Bridge => look.Bridge,
            PieceKind.Switch => look.Switch,
            _ => look.Stone,
        };
        bool still = step.Kind is PieceKind.Static or PieceKind.Checkpoint or PieceKind.Portal or PieceKind.Switch or PieceKind.Bouncy;
        var parts = new DioramaBatch();
        var piece = Slab(parent, number, top, step.Size, material, parts);
        if (step.Kind != PieceKind.Bouncy) Rim(parts, step.Size, look.Edge);
        if (step.Kind == PieceKind.Crumbling) Cracks(parts, step.Size);
        Bake(piece.Transform, parts, still);
        switch (step.Kind)
        {
            case PieceKind.Moving:
                var mover = piece.AddComponent<PlatformMover>();
                (mover.Axis, mover.Amplitude, mover.Period, mover.Phase) = (step.Axis, step.Amplitude, step.Period, number * 0.17f);
                break;
            case PieceKind.Spinning:
                piece.AddComponent<PlatformSpinner>().DegreesPerSecond = number % 2 == 0 ? 28f : -28f;
                break;
            case PieceKind.Crumbling:
                var crumble = piece.AddComponent<CrumblingPlatform>();
                crumble.Solid = piece.GetComponents<BoxCollider>().First(c => !c.IsTrigger);
                break;
            case PieceKind.Bouncy:
                var pad = piece.AddComponent<BouncePad>();
                (pad.Height, pad.Sound, pad.Clip) = (6.5f, effects, sounds.Boing);
                Spring(piece.Transform);
                break;
            case PieceKind.Checkpoint:
                Checkpoint(piece.Transform, step.Size, heading);
                break;
            case PieceKind.Portal:
                Portal(number, piece.Transform, step.Size);
                break;
            case PieceKind.Switch:
                SwitchZone(number, piece.Transform, step.Size);
                break;
        }
        return piece.Transform;
    }

    /// <summary>The way on from a piece: towards the next one, level.</summary>
    private Quaternion Heading(int number)
    {
        int from = number < tops.Length - 1 ? number : number - 1;
        var to = Vec3.Flat(tops[from + 1] - tops[from]);
        return to.LengthSquared() > 1e-4f ? Quat.LookRotation(Vector3.Normalize(to)) : Quaternion.Identity;
    }

    /// <summary>
    /// A numbered piece: its root at the middle of its top, the solid slab under it (added to <paramref name="parts"/>,
    /// in the piece's own space) and the standing volume over it.
    /// </summary>
    private GameObject Slab(Transform parent, int number, Vector3 top, Vector2 size, Material material, DioramaBatch parts)
    {
        var piece = new GameObject($"Platform {number:00}") { Tag = Tags.Platform };
        piece.Transform.SetParent(parent, false);
        piece.Transform.Position = top;
        piece.AddComponent<PlatformManager>().id = number;
        parts.Box(material, -Vector3.UnitY * (Thickness / 2f), new Vector3(size.X, Thickness, size.Y), Color.White);
        var solid = piece.AddComponent<BoxCollider>();
        solid.Size = new Vector3(size.X, Thickness, size.Y);
        solid.Center = new Vector3(0f, -Thickness / 2f, 0f);
        var standing = piece.AddComponent<BoxCollider>();
        standing.IsTrigger = true;
        standing.Size = new Vector3(size.X, 1.2f, size.Y);
        standing.Center = new Vector3(0f, 0.55f, 0f);
        return piece;
    }

    /// <summary>A low lip round a piece's top, so its edge reads against the sky.</summary>
    private static void Rim(DioramaBatch parts, Vector2 size, Material edge)
    {
        var at = Vector3.UnitY * 0.04f;
        parts.Box(edge, at + new Vector3(0, 0, size.Y / 2f - 0.08f), new Vector3(size.X, 0.1f, 0.16f), Color.White);
        parts.Box(edge, at - new Vector3(0, 0, size.Y / 2f - 0.08f), new Vector3(size.X, 0.1f, 0.16f), Color.White);
        parts.Box(edge, at + new Vector3(size.X / 2f - 0.08f, 0, 0), new Vector3(0.16f, 0.1f, size.Y), Color.White);
        parts.Box(edge, at - new Vector3(size.X / 2f - 0.08f, 0, 0), new Vector3(0.16f, 0.1f, size.Y), Color.White);
    }

    /// <summary>A piece's own parts as one mesh per material: batched with the scene when it stands still, else carried by the piece.</summary>
    private static void Bake(Transform piece, DioramaBatch parts, bool isStatic)
    {
        if (isStatic) parts.Bake(piece, "Body");
        else parts.BakeModel(piece, "Body");
    }

    /// <summary>The skip-ahead lands beside a piece's door: it hangs short of the piece's middle, at its top.</summary>
    private GameObject Door(int number, Transform? carriedBy)
    {
        var door = new GameObject($"Door {number:00}");
        door.Transform.SetParent(carriedBy != null ? carriedBy : root, false);
        door.Transform.Position = tops[number] - new Vector3(DoorOffset.X, 0f, DoorOffset.Z);
        door.Transform.Rotation = Quat.LookRotation(new Vector3(1, 0, 1));
        var frame = new DioramaBatch();
        frame.Box(look.Frame, new Vector3(-0.45f, 0.8f, 0), new Vector3(0.07f, 1.6f, 0.07f), Color.White);
        frame.Box(look.Frame, new Vector3(0.45f, 0.8f, 0), new Vector3(0.07f, 1.6f, 0.07f), Color.White);
        frame.Box(look.Frame, new Vector3(0, 1.62f, 0), new Vector3(0.98f, 0.08f, 0.08f), Color.White);
        var pane = new Vector3(0.84f, 1.56f, 0.03f);
        if (carriedBy != null)
        {
            frame.Box(look.Door, new Vector3(0, 0.8f, 0), pane, Color.White);
            frame.BakeModel(door.Transform, "Frame");
        }
        else
        {
            frame.Bake(door.Transform, "Frame");
            panes.Add(look.Door, look.Box, door.Transform.TransformPoint(new Vector3(0, 0.8f, 0)), pane, Color.White, door.Transform.Rotation);
        }
        return door;
    }

    private void FailZone()
    {
        var zone = new GameObject("Fail Zone") { Tag = Tags.Fail };
        zone.Transform.SetParent(root, false);
        zone.Transform.Position = CityBelow.Centre + Vector3.UnitY * (CourseTable.RoofTop.Y - 18f);
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(900f, 4f, 900f);
    }

    private GameObject Block(Transform parent, string name, Vector3 centre, Vector3 size, Material material, bool isStatic, Quaternion? rotation = null)
        => look.Block(parent, name, centre, size, material, isStatic, rotation);
}
