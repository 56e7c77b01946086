/*
 * Walks the grid of city blocks and fills each one according to its kind, adding visible faces to
 * a CityBatch and solid boxes to the shared CityColliders. Grid and Warehouses lay out a lot here,
 * while parks and rooftop blocks are handed to their own builders. Each block has its own batch,
 * baked once the block is filled, and its own seeded random generator. That generator is passed
 * down through the calls, so the order and number of draws decide how the rest of the block looks.
 */
using System.Numerics;
using CityRush.Engine;
using static CityRush.Scenes.Art.CityPlan;

namespace CityRush.Scenes.Art;

/// <summary>
/// Fills the blocks with buildings by district: towers downtown, offices and flats in midtown, low flats
/// and houses with gardens further out, sheds and containers by the harbour. Every building is solid.
/// </summary>
public static class CityBuildings
{
    /// <summary>
    /// Wall texture coordinates are metres divided by this, so it must match the 12 m that the
    /// facade textures are drawn for, or the windows change size.
    /// </summary>
    private const float FacadeTile = 12f;

    public static void Build(Transform parent, CityColliders colliders)
    {
        for (int bx = 0; bx < Blocks; bx++)
        for (int bz = 0; bz < Blocks; bz++)
        {
            // The seed depends on the block's indices alone, so a block comes out the same on
            // every run: block 2,3 gets 62 + 21 + 1 = 84.
            var random = new Random(bx * 31 + bz * 7 + 1);
            var batch = new CityBatch();
            var centre = BlockCentre(bx, bz) + new Vector3(0, KerbHeight, 0);
            switch (Kind(bx, bz))
            {
                case CityBlockKind.Downtown: Grid(batch, colliders, random, centre, 2, 38f, 78f, CityLook.Offices); break;
                // The facade is drawn before Grid runs, so the whole block shares one style.
                case CityBlockKind.Midtown: Grid(batch, colliders, random, centre, 2, 14f, 34f, random.Next(2) == 0 ? CityLook.Offices : CityLook.Flats); break;
                case CityBlockKind.Residential: Grid(batch, colliders, random, centre, 3, 6f, 15f, CityLook.Flats); break;
                case CityBlockKind.Warehouses: Warehouses(batch, colliders, random, centre); break;
                case CityBlockKind.Park: CityPark.Build(batch, colliders, centre); break;
                case CityBlockKind.StuntPark: CityStuntPark.Build(batch, colliders, centre); break;
                case CityBlockKind.Rooftops: CityRooftops.Build(batch, colliders, bx, bz); break;
            }
            batch.Bake(parent, $"Block {bx},{bz}");
        }
    }

    /// <summary>An n × n grid of buildings on the lot with alleys between, heights drawn from a range.</summary>
    private static void Grid(CityBatch b, CityColliders colliders, Random random, Vector3 centre, int n, float minHeight, float maxHeight, Material facade)
    {
        const float alley = 6f;
        // The n cells and the n - 1 alleys between them fill the lot exactly: a 60 m lot with n =
        // 2 would give cells of 27 m.
        float cell = (LotSize - alley * (n - 1)) / n;
        for (int i = 0; i < n; i++)
        for (int j = 0; j < n; j++)
        {
            // Counts from the lot's low edge to the middle of the cell; in that 60 m example the
            // centres fall at -16.5 and 16.5.
            var c = centre + new Vector3(-LotSize / 2 + cell / 2 + i * (cell + alley), 0, -LotSize / 2 + cell / 2 + j * (cell + alley));
            // Each side shrinks by less than a quarter of the cell, so a building stays inside its
            // cell and alleys keep at least their 6 m.
            float w = cell - (float)random.NextDouble() * cell * 0.25f, d = cell - (float)random.NextDouble() * cell * 0.25f;
            float h = minHeight + (float)random.NextDouble() * (maxHeight - minHeight);
            var wall = CityLook.Walls[random.Next(CityLook.Walls.Length)];
            Building(b, colliders, random, c, new Vector3(w, h, d), wall, facade);
        }
    }

    /// <summary>A building: a plinth, a main body, sometimes a set-back top, and roof clutter.</summary>
    public static void Building(CityBatch b, CityColliders colliders, Random random, Vector3 foot, Vector3 size, Color wall, Material facade)
    {
        // Boxes are placed by their centre, so half the height is added to stand them on the foot;
        // the collider repeats the same centre and size and must change with it.
        b.Box(facade, CityLook.RoofTop, foot + new Vector3(0, size.Y / 2, 0), size, wall, FacadeTile, topTint: CityLook.Roof);
        colliders.Box(foot + new Vector3(0, size.Y / 2, 0), size, name: "Building");
        float roof = size.Y;
        // Buildings of 20 m or less skip the random draw altogether, so moving this threshold also
        // shifts the later draws in the block.
        if (size.Y > 20f && random.NextDouble() < 0.6)
        {
            var top = new Vector3(size.X * 0.65f, size.Y * 0.18f, size.Z * 0.65f);
            b.Box(facade, CityLook.RoofTop, foot + new Vector3(0, size.Y + top.Y / 2, 0), top, wall * 0.92f, FacadeTile, topTint: CityLook.Roof);
            colliders.Box(foot + new Vector3(0, size.Y + top.Y / 2, 0), top, name: "Building Top");
            roof += top.Y;
        }
        // A machine or two on the roof.
        int machines = random.Next(1, 3);
        // The upper bound of Next is exclusive, so there are one or two machines.
        for (int k = 0; k < machines; k++)
        {
            // Offsets reach a quarter of the body's size, within the set-back top's 0.325, so a
            // machine's centre is over the roof either way. The 0.8 is half its height.
            var at = foot + new Vector3(((float)random.NextDouble() - 0.5f) * size.X * 0.5f, roof + 0.8f, ((float)random.NextDouble() - 0.5f) * size.Z * 0.5f);
            b.Box(CityLook.Flat, CityLook.Flat, at, new Vector3(2.2f, 1.6f, 1.6f), CityLook.Metal);
        }
        // Tested with the set-back top included: a 40 m body with a 7.2 m top reaches 47.2 and
        // gets a mast, while a plain 40 m one does not.
        if (roof > 45f) b.Box(CityLook.Flat, CityLook.Flat, foot + new Vector3(0, roof + 5f, 0), new Vector3(0.3f, 10f, 0.3f), CityLook.DarkMetal);
        if (roof > 45f) b.Box(CityLook.Glow, CityLook.Glow, foot + new Vector3(0, roof + 10.2f, 0), new Vector3(0.6f, 0.6f, 0.6f), Color.FromHex(0xFF4A3A));
        // Shop fronts: a lit band and an awning over the ground floor of lower buildings.
        if (size.Y < 40f)
        {
            // Standing 0.05 m proud on each side keeps the band from flickering against the wall.
            var band = new Vector3(size.X + 0.1f, 0.9f, size.Z + 0.1f);
            b.Box(CityLook.Glow, null, foot + new Vector3(0, 3.6f, 0), band, Color.FromHex(0xFFD08A));
        }
    }

    private static void Warehouses(CityBatch b, CityColliders colliders, Random random, Vector3 centre)
    {
        for (int i = 0; i < 2; i++)
        {
            // Sheds sit at -13 and 14 and are 20 deep, leaving a 7 m lane between them; the second
            // ends at 24, just short of the containers, which start at 24.75.
            var c = centre + new Vector3(0, 0, -13 + i * 27);
            var size = new Vector3(LotSize - 6, 9 + (float)random.NextDouble() * 4, 20);
            b.Box(CityLook.Sheds, CityLook.RoofTop, c + new Vector3(0, size.Y / 2, 0), size, CityLook.Walls[random.Next(CityLook.Walls.Length)], FacadeTile, topTint: CityLook.Roof);
            colliders.Box(c + new Vector3(0, size.Y / 2, 0), size, name: "Warehouse");
        }
        var colours = new[] { Color.FromHex(0xC0392B), Color.FromHex(0x2E86C1), Color.FromHex(0x27AE60), Color.FromHex(0xE67E22) };
        // The count must not exceed the colours above, as each container takes its own by index.
        for (int k = 0; k < 4; k++)
        {
            var c = centre + new Vector3(-18 + k * 12, 1.3f, 26);
            b.Box(CityLook.Flat, CityLook.Flat, c, new Vector3(6, 2.6f, 2.5f), colours[k]);
            colliders.Box(c, new Vector3(6, 2.6f, 2.5f), name: "Container");
        }
    }
}
