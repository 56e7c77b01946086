/*
 * Lays out the later missions, each in one method that fills the LevelSite it is given with
 * scenery, cover, foes and triggers at fixed coordinates. Scenery goes into the site's shared
 * batch and shows only after LevelSite.Bake, which no method here calls, so the caller must bake
 * after the layout has run. Objects with behaviours hang under s.Props instead and stay out of
 * that bake. Missions 14 and 15 chain their endings by building the final stage inactive and
 * listing its opening object on s.Handler for when the enemies are cleared. Mission 14 also takes
 * the player's start position away from that handler for its driving prologue.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Shooter;
using static CityRush.Scenes.Art.DioramaLook;
using static CityRush.Scenes.Gameplay.FoeKind;

namespace CityRush.Scenes.Gameplay;

// Missions 7 to 15.
public static partial class LevelTable
{
    // 7. Village: cottages round a square with a well; a gang with knives among them.
    private static void Village(LevelSite s)
    {
        Yard(s, Color.FromHex(0x8E9A4E), Color.FromHex(0x9C8A6A), 38f, 2f);
        // The paving is a skin from y 0 to 0.04, drawn by Decor without a collider, so it raises
        // nobody who walks over it.
        s.Decor(V(0, 0.02f, 0), V(26, 0.04f, 26), Pavement);
        s.Block(V(0, 0.5f, 0), V(3, 1, 3), Concrete);
        // The mask with 7 turns each position into a wall colour index from 0 to 7, even when the
        // sum is negative, where a remainder would go below zero. For (-22, 12) the sum is -54 and
        // the index 2; for (20, -10) it is 50 and again 2. Walls therefore needs eight entries,
        // and moving a cottage may change its colour.
        foreach (var (x, z) in new[] { (-20f, -12f), (20f, -10f), (-22f, 12f), (22f, 14f), (-8f, 26f), (10f, 26f) })
            s.Cottage(V(x, 0, z), V(8, 4, 7), Walls[(int)(x * 3 + z) & 7], Color.FromHex(0xB5523B));
        foreach (var (x, z) in new[] { (-30f, 0f), (30f, 2f), (-14f, -26f), (14f, -26f), (0f, 34f) }) s.Tree(V(x, 0, z));
        foreach (var (x, z) in new[] { (-6f, -8f), (6f, -6f), (-10f, 6f), (10f, 8f) }) s.Crate_(V(x, 0, z));
        s.Foe(Assault, V(-12, 0, 4), 180f, 100f);
        s.Foe(Assault, V(12, 0, 6), 180f, 100f);
        s.Foe(Melee, V(-4, 0, 14), 180f, 100f);
        s.Foe(Melee, V(6, 0, 16), 180f, 100f);
        s.Foe(Combat, V(0, 0, 22), 180f, 110f);
        s.Foe(Sniper, V(-16, 0, 28), 160f, 80f);
    }

    // 8. Train depot: hold the signal box until the train can go; attackers come in waves.
    private static void TrainDepot(LevelSite s)
    {
        Yard(s, Gravel, Brick, 36f, 4f);
        s.Rails(6f, 36f);
        s.Rails(18f, 36f);
        s.Train(V(14, 0, 6), 3, 0f, Color.FromHex(0x3C7DBF));
        // The signal box is 5 deep, so its front wall, where Building draws the doorway, lies at z
        // -12.5. The Departure point below is at z -17, in the open 4.5 in front of that door.
        s.Building(V(-10, 0, -10), V(6, 4, 5), Color.FromHex(0xE7C27A), RoofDark);
        s.Building(V(20, 0, 30), V(16, 7, 8), Brick, RoofDark, 2);
        foreach (var (x, z) in new[] { (-4f, -14f), (-16f, -14f), (4f, -6f), (-18f, -4f) }) s.Sandbags(V(x, 0, z), 0f);
        var horn = new GameObject("TrainHorn");
        horn.Transform.SetParent(s.Props, false);
        var source = horn.AddComponent<AudioSource>();
        source.Clip = AudioSynth.Chord("Depot Horn", [311f, 370f, 466f], 1.3f, Waveform.Saw, 0.32f, 0.35f);
        // The horn is set to play on waking and then left inactive, so activating the object is
        // what sounds it. Departure receives it in that state; leaving it active would let it
        // sound at the start of the level.
        source.PlayOnAwake = true;
        horn.SetActive(false);
        s.Departure(V(-10, 1.5f, -17), 2, horn);
        s.Foe(Assault, V(-20, 0, 24), 160f, 100f);
        s.Foe(Assault, V(4, 0, 26), 190f, 100f);
        s.Spawner(Assault, V(-30, 0, 30), 135f, 6f, health: 100f);
        s.Spawner(Combat, V(30, 0, 0), 270f, 10f, health: 110f);
        s.Spawner(Assault, V(-30, 0, 10), 90f, 14f, health: 100f);
    }

    // 9. Refinery: tanks and pipes, a large crew, barrels to turn on them.
    private static void Refinery(LevelSite s)
    {
        Yard(s, Color.FromHex(0xBBA888), Color.FromHex(0x8A8F99), 40f, 3f);
        foreach (var (x, z) in new[] { (-22f, 20f), (22f, 22f), (-24f, -6f), (24f, -4f) })
        {
            // The batch draws the round tank but gives it no collider, so the box in the same
            // place does the blocking. The box's faces lie 4 from the centre, inside the drawn
            // radius of 5, and so stay hidden behind the round skin. Move or resize the two
            // together.
            s.Batch.Cylinder(Flat, V(x, 4f, z), V(10, 8, 10), Color.FromHex(0xE3E0D8));
            s.Block(V(x, 4f, z), V(8, 8, 8), Color.FromHex(0xE3E0D8));
        }
        // Eleven pipe lengths of 5.6 at a pitch of 6 leave a gap of 0.4 at each joint. They have
        // no colliders, so shots and bodies pass through them.
        for (float x = -30f; x <= 30f; x += 6f) s.Decor(V(x, 3.5f, 8f), V(5.6f, 0.4f, 0.4f), Metal);
        foreach (var (x, z) in new[] { (-8f, -10f), (8f, -12f), (0f, 0f), (-12f, 12f), (12f, 10f), (0f, 22f) }) s.Crate_(V(x, 0, z));
        foreach (var (x, z) in new[] { (-6f, 4f), (6f, 6f), (-10f, 18f), (10f, 20f), (2f, 28f) }) s.Barrel(V(x, 0, z));
        s.Foe(Assault, V(-8, 0, 8), 180f, 110f);
        s.Foe(Assault, V(8, 0, 10), 180f, 110f);
        s.Foe(Combat, V(-14, 0, 22), 180f, 120f);
        s.Foe(Combat, V(14, 0, 24), 180f, 120f);
        s.Foe(Melee, V(0, 0, 16), 180f, 110f);
        s.Foe(Sniper, V(0, 0, 34), 180f, 90f);
        s.Spawner(Assault, V(-34, 0, 34), 135f, 2f, afterDeaths: 4, health: 110f);
    }

    // 10. River bridge: a long deck over water; armed jeeps come across.
    private static void RiverBridge(LevelSite s)
    {
        // The water's top is at y -0.95 and the deck's underside at -1, so the slab just dips into
        // it. The water is drawn only and would not hold anyone up.
        s.Decor(V(0, -1.2f, 0), V(220, 0.5f, 220), Water);
        s.Ground(new Vector2(24, 100), Concrete);
        // Mission 10 does not call Yard, so these two parapets and the two end walls are what
        // enclose the deck. Each parapet is 1 wide and centred at 11.5, which puts its outer face
        // flush with the deck's edge at 12.
        s.Block(V(-11.5f, 0.6f, 0), V(1, 1.2f, 100), Color.FromHex(0x8A8F99));
        s.Block(V(11.5f, 0.6f, 0), V(1, 1.2f, 100), Color.FromHex(0x8A8F99));
        s.Block(V(0, 1f, -50), V(24, 2, 1), Concrete);
        s.Block(V(0, 1f, 50), V(24, 2, 1), Concrete);
        for (float z = -40f; z <= 40f; z += 20f)
        {
            // The posts run from y 1 to 11, so their feet are sunk 0.2 into the parapets, whose
            // tops are at 1.2. That overlap avoids a visible gap without needing a collider.
            s.Decor(V(-11.5f, 6f, z), V(0.8f, 10f, 0.8f), Color.FromHex(0xD9433A));
            s.Decor(V(11.5f, 6f, z), V(0.8f, 10f, 0.8f), Color.FromHex(0xD9433A));
        }
        foreach (var (x, z) in new[] { (-6f, -28f), (6f, -24f), (-4f, -8f), (5f, -4f), (-6f, 12f), (6f, 16f) }) s.Sandbags(V(x, 0, z), 0f, 2.5f);
        s.Jeep("JEEP 1", [V(-5, 0, 48), V(-5, 0, 20)], 2, Assault);
        // The second waypoint lies half a metre further back than the first, so this route is 21
        // long, 0.5 back and 20.5 forward, where a direct one would be 20.
        s.Jeep("JEEP 2", [V(5, 0, 48), V(5, 0, 48.5f), V(5, 0, 28)], 2, Combat);
        var third = s.Jeep("JEEP 3", [V(0, 0, 48), V(0, 0, 34)], 2, Assault, startActive: false);
        // The trigger is as wide as the deck, 24, so a player moving up the bridge cannot walk
        // round it. At 3 deep it covers z -13.5 to -10.5.
        var midway = s.Trigger("Midway", V(0, 1.5f, -12), V(24, 3, 3)).AddComponent<L3JeepEnabler>();
        // Jeep returns something that sits below the jeep's own root, so the enabler is given the
        // parent object. Passing the returned object itself would leave the inactive root above it
        // switched off.
        midway.jeep = third.Transform.Parent!.GameObject;
        s.Foe(Sniper, V(0, 0, 44), 180f, 90f);
        s.Foe(Assault, V(-4, 0, 30), 180f, 110f);
    }

    // 11. Warehouses: rows of sheds; wave after wave from both ends.
    private static void Warehouses(LevelSite s)
    {
        Yard(s, Color.FromHex(0x6A6664), Brick, 38f, 5f);
        // The added 60 only shifts which colours are picked; the mask alone keeps the index
        // between 0 and 7. The corner (-22, -14) gives 24 and index 0, while (22, -14) gives 68
        // and index 4, so diagonal sheds share a colour.
        foreach (var (x, z) in new[] { (-22f, -14f), (22f, -14f), (-22f, 14f), (22f, 14f) })
            s.Building(V(x, 0, z), V(14, 8, 18), Walls[(int)(x + z + 60) & 7], RoofDark, 1);
        foreach (var (x, z) in new[] { (-6f, -20f), (6f, -18f), (0f, -6f), (-8f, 6f), (8f, 8f), (0f, 20f) }) s.Crate_(V(x, 0, z), 1.4f);
        // A quarter turn makes Container swap width and depth rather than rotate its box, so this
        // one covers 6 along x and 2.5 along z with an unrotated collider.
        s.Container(V(0, 0, 32), 90f, Color.FromHex(0xD9603B));
        s.Foe(Assault, V(-6, 0, 12), 180f, 110f);
        s.Foe(Assault, V(6, 0, 14), 180f, 110f);
        s.Foe(Combat, V(0, 0, 26), 180f, 120f);
        s.Spawner(Assault, V(-30, 0, 34), 135f, 5f, health: 110f, random: true);
        s.Spawner(Fist, V(30, 0, 34), 225f, 9f, health: 120f, random: true);
        s.Spawner(Combat, V(0, 0, 34), 180f, 2f, afterDeaths: 3, health: 120f, random: true);
        s.Spawner(Assault, V(-30, 0, 0), 90f, 2f, afterDeaths: 5, health: 110f);
        s.Spawner(Melee, V(30, 0, 0), 270f, 16f, health: 110f);
    }

    // 12. Airfield: hold the hangar's gate open while the guards attack; opening it ends the mission.
    private static void Airfield(LevelSite s)
    {
        Yard(s, Color.FromHex(0x9A9590), Color.FromHex(0x8A8F99), 40f, 3f);
        s.Decor(V(0, 0.02f, -10), V(20, 0.04f, 60), Color.FromHex(0x4A4546));
        // Seven dashes of 4 at a pitch of 8 leave equal gaps between them. Each is centred at y
        // 0.05 and 0.02 thick, so it rests exactly on the runway's top at 0.04.
        for (float z = -36f; z <= 16f; z += 8f) s.Decor(V(0, 0.05f, z), V(0.5f, 0.02f, 4f), Marking);
        s.Building(V(0, 0, 28), V(30, 10, 14), Color.FromHex(0xB8AFA2), Color.FromHex(0x6A6E78), 0);
        // The hangar's front wall is at z 21. This panel fills z 20.8 to 21 and covers the small
        // doorway that Building draws on the same wall, so it must stay in front of it if the
        // hangar moves.
        s.Decor(V(0, 4f, 20.9f), V(14, 8, 0.2f), Color.FromHex(0x3A3D45));
        foreach (var (x, z) in new[] { (-14f, -10f), (14f, -8f), (-8f, 6f), (8f, 8f) }) s.Sandbags(V(x, 0, z), 0f);
        s.Container(V(-24, 0, 0), 0f, Color.FromHex(0x5FA35A));
        s.Container(V(24, 0, 2), 0f, Color.FromHex(0x3C7DBF));
        s.Foe(Assault, V(-10, 0, 12), 180f, 110f);
        s.Foe(Assault, V(10, 0, 14), 180f, 110f);
        s.Foe(Sniper, V(-26, 0, 12), 150f, 90f);
        s.Spawner(Combat, V(34, 0, 34), 225f, 8f, health: 120f);
        s.Spawner(Assault, V(-34, 0, 34), 135f, 14f, health: 110f);
        // This mission puts nothing on the handler's clear-enemy list; its ending hangs on the
        // gate through winsLevel. The first position is 3 in front of the hangar wall, and the
        // second lies just before the door panel.
        s.Gate(V(0, 1.5f, 18f), V(0, 0, 20.6f), 12f, 2, [], winsLevel: true);
    }

    // 13. Canyon pass: a road between cliffs, snipers on the ledges; no auto-fire from here on.
    private static void CanyonPass(LevelSite s)
    {
        s.Ground(new Vector2(40, 120), Color.FromHex(0xC08A5A));
        // The cliffs are 8 wide and centred at 20, which leaves a passage from x -16 to 16. They
        // end at z 55 and -55, exactly where the inner faces of the two end walls begin, so these
        // four blocks close the level without Yard.
        s.Block(V(-20, 8, 0), V(8, 16, 110), Color.FromHex(0xA8683E));
        s.Block(V(20, 8, 0), V(8, 16, 110), Color.FromHex(0xB87A4A));
        s.Block(V(0, 4, 56), V(40, 8, 2), Color.FromHex(0xA8683E));
        s.Block(V(0, 4, -56), V(40, 8, 2), Color.FromHex(0xA8683E));
        s.Decor(V(0, 0.02f, 0), V(8, 0.04f, 110), Color.FromHex(0x8A6A4A));
        foreach (var (x, z) in new[] { (-8f, -30f), (8f, -26f), (-6f, -12f), (7f, -6f), (-8f, 8f), (8f, 14f), (-4f, 28f), (6f, 34f) }) s.Block(V(x, 1f, z), V(3, 2, 2.4f), Color.FromHex(0x8A5A3A));
        s.Foe(Assault, V(-6, 0, -16), 180f, 110f);
        s.Foe(Assault, V(6, 0, -2), 180f, 110f);
        s.Foe(Combat, V(-6, 0, 12), 180f, 120f);
        s.Foe(Sniper, V(0, 0, 40), 180f, 90f);
        s.Foe(Assault, V(6, 0, 24), 180f, 110f);
        s.Foe(Fist, V(-4, 0, 30), 180f, 120f);
        s.Spawner(Assault, V(0, 0, 50), 180f, 2f, afterDeaths: 3, health: 110f);
        s.Spawner(Combat, V(-6, 0, 50), 180f, 2f, afterDeaths: 5, health: 120f);
    }

    // 14. Demolition site: clear the crew among the rubble, then reach the getaway jeep, which drives off.
    private static void DemolitionSite(LevelSite s)
    {
        Yard(s, Color.FromHex(0x9A8A78), Color.FromHex(0xE8A33D), 38f, 2.4f);
        // The third number is the ruin's height. The broken piece on top starts at that height, so
        // with 9 it spans y 9 to 12, its lowest half metre inside the roof slab, and its outer
        // side is flush with the wall below.
        foreach (var (x, z, h) in new[] { (-20f, 14f, 9f), (18f, 18f, 6f), (-16f, -12f, 4f), (20f, -10f, 7f) })
        {
            s.Building(V(x, 0, z), V(10, h, 9), Color.FromHex(0xB8AFA2), Color.FromHex(0x6A6E78), 1);
            s.Decor(V(x + 4, h + 1.5f, z), V(2, 3, 2), Color.FromHex(0xB8AFA2));
        }
        foreach (var (x, z) in new[] { (-6f, -14f), (6f, -16f), (-2f, 0f), (8f, 4f), (-10f, 6f), (2f, 16f) }) s.Block(V(x, 0.6f, z), V(3.4f, 1.2f, 2f), Color.FromHex(0x8A8078));
        // The crane is a mast 18 high and a jib from x 11 to 29, both without colliders.
        s.Decor(V(28, 9, 28), V(1, 18, 1), Color.FromHex(0xF2C14E));
        s.Decor(V(20, 18, 28), V(18, 0.8f, 0.8f), Color.FromHex(0xF2C14E));
        s.Foe(Assault, V(-8, 0, 8), 180f, 120f);
        s.Foe(Combat, V(8, 0, 10), 180f, 120f);
        s.Foe(Assault, V(0, 0, 20), 180f, 120f);
        s.Foe(Melee, V(-12, 0, 24), 180f, 120f);
        s.Foe(Sniper, V(14, 0, 30), 190f, 90f);
        s.Foe(Fist, V(4, 0, 26), 180f, 130f);
        var getaway = Getaway(s, V(0, 0, 30));
        // The flag and the list work as a pair: the getaway is built inactive, and clearing the
        // enemies is what brings it up.
        s.Handler.isObjEnableOnClearEnemy = true;
        s.Handler.objEnableOnClearEnemy = [getaway];
        TruckRun(s);
    }

    /// <summary>
    /// The mission opens behind the wheel of the runaway demolition truck on the approach road: steer it
    /// past the wrecks to the gate, where the player jumps down on foot inside the site.
    /// </summary>
    private static void TruckRun(LevelSite s)
    {
        // The approach slab covers z -146 to -46, outside the site proper, and carries a road 16
        // wide on top of it. The centre line is twice as thick as the road skin, so it stays
        // visible above it.
        s.Ground(new Vector2(80, 100), Color.FromHex(0x9A8A78), V(0, 0, -96));
        s.Decor(V(0, 0.01f, -96), V(16, 0.02f, 96), Color.FromHex(0x5A5654));
        s.Decor(V(0, 0.02f, -96), V(0.3f, 0.04f, 94), Marking);
        for (float z = -140f; z < -48f; z += 10f)
        {
            s.Decor(V(-8.5f, 0.5f, z), V(0.5f, 1f, 0.5f), Color.FromHex(0xE8A33D));
            s.Decor(V(8.5f, 0.5f, z), V(0.5f, 1f, 0.5f), Color.FromHex(0xE8A33D));
        }
        // The wrecks are staggered left and right so that no straight line passes them all. The
        // first one's near face is at z -121.8 and the truck's bumper starts with its front at
        // -134.3, so at speed 8 the player has about 1.6 seconds before it.
        foreach (var (x, z) in new[] { (-3f, -120f), (3f, -106f), (0f, -92f), (-4f, -78f), (4f, -66f), (-1f, -56f) })
        {
            // The detector on the bumper is handed no reference to the wrecks or the finish, so
            // treat the names isLose and isWin as part of the contract and do not tidy them.
            var wreck = new GameObject("isLose");
            wreck.Transform.SetParent(s.Props, false);
            wreck.Transform.LocalPosition = V(x, 0.9f, z);
            // A batch of its own, built round the origin, makes the model a child of this wreck.
            // The site's shared batch would bake it into the scenery at world coordinates instead.
            var b = new Art.DioramaBatch();
            b.Box(Flat, V(0, 0, 0), V(2.6f, 1.8f, 3.6f), Color.FromHex(0x4A4040));
            b.Box(Flat, V(0, 1.1f, 0.3f), V(2.2f, 0.5f, 1.8f), Color.FromHex(0x3A3230));
            b.BakeModel(wreck.Transform, "WreckModel");
            wreck.AddComponent<BoxCollider>().Size = V(2.6f, 1.8f, 3.6f);
        }
        var finish = new GameObject("isWin");
        finish.Transform.SetParent(s.Props, false);
        finish.Transform.LocalPosition = V(0, 1f, -48f);
        // The finish is as wide as the road, so a truck that stays on it cannot slip past. From
        // the bumper's front at z -134.3 to this box's face at -48.5 is 85.8, or about 10.7
        // seconds of driving.
        finish.AddComponent<BoxCollider>().Size = V(16f, 2f, 1f);

        var truck = new GameObject("DemolitionTruck");
        truck.Transform.SetParent(s.Props, false);
        truck.Transform.LocalPosition = V(0, 0, -138f);
        var body = Kits.CarModelBuilder.BuildShell(Kits.CarModel.Truck(), Vector3.Zero, Quaternion.Identity, "TruckBody", out _);
        body.Transform.SetParent(truck.Transform, false);
        // With the shell's own colliders off, the bumper built below is the truck's only active
        // contact shape, so the body cannot touch a wreck on its own.
        foreach (var c in body.GetComponentsInChildren<Collider>()) c.Enabled = false;
        var drive = truck.AddComponent<Kits.ConstantMotion>();
        drive.Velocity = V(0, 0, 8f);
        // World space keeps the truck moving along +z at a steady 8 even if steering turns its
        // body.
        drive.Space = Space.World;
        // The clip has no events and only loops; it gives the handler an animator with a valid
        // state to work with.
        var clip = new AnimationClip("Steer", 1f, loop: true);
        var controller = new AnimatorController("Truck");
        controller.DefaultState = controller.AddState("Steer", clip);
        var animator = truck.AddComponent<Animator>();
        animator.Controller = controller;
        var handler = truck.AddComponent<Level14PlayerHandler>();
        handler.animator = animator;
        truck.AddComponent<TruckSteer>().Handler = handler;

        var cam = new GameObject("TruckCamera");
        // As a child of the truck, the camera follows it without code of its own, from above and
        // behind.
        cam.Transform.SetParent(truck.Transform, false);
        cam.Transform.LocalPosition = V(0, 6.5f, -11f);
        cam.Transform.LocalRotation = Quat.Euler(18f, 0, 0);
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClipPlane = 400f;
        camera.Depth = 5f;

        var bumper = new GameObject("Bumper");
        bumper.Transform.SetParent(truck.Transform, false);
        bumper.Transform.LocalPosition = V(0, 1f, 3.2f);
        var box = bumper.AddComponent<BoxCollider>();
        box.Size = V(2.4f, 1.6f, 1f);
        box.IsTrigger = true;
        var rigid = bumper.AddComponent<Rigidbody>();
        // A kinematic body without gravity stays where its parent carries it, so the bumper keeps
        // to the truck's nose instead of falling or being pushed.
        rigid.IsKinematic = true;
        rigid.UseGravity = false;
        var detector = bumper.AddComponent<DemoCollisionDetector>();
        detector.handler = handler;
        detector.obj = [truck];
        var swap = truck.AddComponent<SwitchPlayerL14>();
        // The list holds the truck as well as the camera, despite the field's name.
        swap.otherCam = [cam, truck];
        detector.switchPlayerHandler = swap;
        // The start position must be copied to the detector before the handler's field is cleared
        // below; in the other order the detector would get null and have nowhere to put the
        // player.
        detector.playerPos = s.Handler.playerPos;
        // The level starts on the truck: the player is placed on foot only when the run is over.
        s.Handler.playerPos = null;
        s.Truck = detector;
    }

    /// <summary>The jeep the player escapes in: its zone appears once the site is clear; its drive ends the mission.</summary>
    private static GameObject Getaway(LevelSite s, Vector3 at)
    {
        var root = new GameObject("Getaway");
        root.Transform.SetParent(s.Props, false);
        root.Transform.LocalPosition = at;
        var jeep = Kits.CarModelBuilder.BuildShell(Kits.CarModel.Van(), Vector3.Zero, Quaternion.Identity, "GetawayJeep", out _);
        jeep.Transform.SetParent(root.Transform, false);
        // The marker and the zone share one spot, 4 behind the jeep as it drives off, and both are
        // children of the root, so they appear together with it.
        var marker = s.Marker(V(0, 0, -4), 1.6f, Color.FromHex(0x7DBE45), root.Transform);
        var zone = s.Trigger("GetawayZone", V(0, 1.5f, -4), V(3.2f, 3, 3.2f), root.Transform);
        var detector = zone.AddComponent<L14JeepDetector>();
        var clip = new AnimationClip("Getaway Drive", 3f);
        // Completion is an event on the clip's last moment, so the mission ends 3 seconds after
        // the animator starts. At speed 12 the jeep covers 36 in that time; changing the length
        // means changing the event time too.
        clip.AddEvent(3f, _ => detector.TriggerMissionComplete());
        var controller = new AnimatorController("Getaway");
        controller.DefaultState = controller.AddState("Drive", clip);
        var animator = jeep.AddComponent<Animator>();
        animator.Controller = controller;
        // Animator and motion both start disabled. The detector holds the animator, and
        // DriveWhenAnimated links the motion to it, so starting the animator is the single step
        // that sets off both the drive and the countdown.
        animator.Enabled = false;
        var drive = jeep.AddComponent<Kits.ConstantMotion>();
        drive.Velocity = V(0, 0, 12f);
        drive.Enabled = false;
        detector.animator = animator;
        detector.objToDisable = [marker];
        detector.objToEnable = [];
        jeep.AddComponent<DriveWhenAnimated>().Motion = drive;
        root.SetActive(false);
        return root;
    }

    // 15. Hilltop compound: walls and towers under a gunship; bring it down, then reach the extraction point.
    private static void HilltopCompound(LevelSite s)
    {
        Yard(s, Color.FromHex(0x7A8A4A), Color.FromHex(0xC9B08A), 40f, 4f);
        // The side walls cover z 6 to 22, while the front wall stands at z -2 in two pieces. These
        // leave an opening from x -2 to 6, another between x 10 and the right-hand wall's line,
        // and gaps at the corners, so the compound can be entered from several sides.
        s.Block(V(-14, 2f, 14), V(1, 4, 16), Color.FromHex(0xC9B08A));
        s.Block(V(14, 2f, 14), V(1, 4, 16), Color.FromHex(0xC9B08A));
        s.Block(V(-8, 2f, -2), V(12, 4, 1), Color.FromHex(0xC9B08A));
        s.Block(V(8, 2f, -2), V(4, 4, 1), Color.FromHex(0xC9B08A));
        s.Building(V(0, 0, 16), V(12, 6, 10), Color.FromHex(0xD6B08C), RoofDark, 1);
        foreach (var (x, z) in new[] { (-30f, -24f), (30f, -24f), (-30f, 30f), (30f, 30f) })
        {
            s.Block(V(x, 3, z), V(3, 6, 3), Color.FromHex(0x8A6A40));
            // The cap starts at y 6, the top of the solid tower, and overhangs it by half a metre
            // on each side.
            s.Decor(V(x, 6.6f, z), V(4, 1.2f, 4), Color.FromHex(0x6A4A30));
        }
        foreach (var (x, z) in new[] { (-6f, -16f), (8f, -14f), (-20f, -4f), (20f, -2f), (-4f, 6f), (6f, 28f) }) s.Sandbags(V(x, 0, z), 0f);
        s.Foe(Assault, V(-8, 0, 6), 180f, 120f);
        s.Foe(Combat, V(8, 0, 4), 180f, 130f);
        s.Foe(Assault, V(-20, 0, 18), 180f, 120f);
        s.Foe(Assault, V(20, 0, 20), 180f, 120f);
        s.Foe(Sniper, V(0, 0, 30), 180f, 90f);
        var extraction = s.Child("Extraction", s.Props);
        var finish = new GameObject("Finish");
        finish.Transform.SetParent(extraction, false);
        var heliScript = extraction.GameObject.AddComponent<L15HeliHandler>();
        // Here tag holds the marker object, not a text label. Marker and zone both start inactive,
        // so the extraction point can be neither seen nor entered during the fight.
        heliScript.tag = s.Marker(V(0, 0, -26), 1.8f, Color.FromHex(0x7DBE45), extraction);
        heliScript.tag.SetActive(false);
        var zone = s.Trigger("ExtractionZone", V(0, 1.5f, -26), V(3.6f, 3, 3.6f), extraction);
        zone.AddComponent<ExtractionZone>().Handler = heliScript;
        zone.SetActive(false);
        // This empty object is the link between two scripts: the handler only knows how to
        // activate objects, so activating this one passes the signal to the opener, which holds
        // the heli script and the zone.
        var down = s.Child("GunshipDown", extraction);
        var opener = down.GameObject.AddComponent<ExtractionOpener>();
        (opener.Handler, opener.Zone) = (heliScript, zone);
        down.GameObject.SetActive(false);
        s.Helicopter(V(0, 0, 10), 16f, 14f, 2, []);
        // The extraction opens once the gunship's crew and the walls' defenders are all gone.
        s.Handler.isObjEnableOnClearEnemy = true;
        s.Handler.objEnableOnClearEnemy = [down.GameObject];
    }
}
