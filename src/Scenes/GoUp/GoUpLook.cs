/*
 * Creates the course's materials and three unit meshes as fields of one instance, and turns them
 * into drawn objects through Block and Shape. Each new instance runs all the initialisers again
 * and makes its own textures and materials, so the code that builds a scene should pass a single
 * instance around for its objects to share them. Block is Shape with the box mesh filled in.
 * Pavers and Tinted only serve the initialisers.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Scenes.Art;

namespace CityRush.Scenes.GoUp;

/// <summary>The course's materials, made once per scene build: one per kind of piece, plus the fittings.</summary>
public sealed class GoUpLook
{
    /// <summary>
    /// Pieces that use this field share one material object, so changing its colour or texture at
    /// run time changes them all; the same holds for the fields below.
    /// </summary>
    public readonly Material Stone = Tinted("Course Stone", TextureGenerator.Noise(32, 32, Color.FromHex(0xE3C49A), Color.FromHex(0xC49A6C), 3, 8));
    /// <summary>The tower's roof: square concrete pavers, a metre each.</summary>
    public readonly Material Roof = new(Color.White, "Tower Roof") { MainTexture = Pavers(), MainTextureScale = new Vector2(3.5f, 3.5f) };
    public readonly Material Coping = new(Color.FromHex(0xA9A49A), "Roof Coping");
    public readonly Material Plant = new(Color.FromHex(0xC8CCCF), "Roof Plant");
    public readonly Material PlantDark = new(Color.FromHex(0x4A5058), "Roof Plant Dark");
    public readonly Material Hut = new(Color.FromHex(0xB9A688), "Stair Hut");
    public readonly Material Edge = new(Color.FromHex(0x8A5A3C), "Course Edge");
    public readonly Material Moving = Tinted("Course Moving", TextureGenerator.Stripes(32, 32, Color.FromHex(0x46C2B6), Color.FromHex(0x2E8F86), 8));
    public readonly Material Spinning = Tinted("Course Spinning", TextureGenerator.Checkers(32, 32, Color.FromHex(0xA77CDB), Color.FromHex(0x6C4AA0), 8));
    public readonly Material Crumbling = Tinted("Course Crumbling", TextureGenerator.Noise(32, 32, Color.FromHex(0xC49472), Color.FromHex(0x6E4A36), 11, 4));
    public readonly Material Bouncy = new(Color.FromHex(0x8FD14F), "Course Bouncy");
    public readonly Material Spring = new(Color.FromHex(0x5A6A70), "Course Spring");
    public readonly Material Conveyor = Tinted("Course Conveyor", TextureGenerator.Stripes(32, 32, Color.FromHex(0x454B58), Color.FromHex(0xF2A541), 4, vertical: true));
    public readonly Material Checkpoint = new(Color.FromHex(0x3C8DDB), "Course Checkpoint");
    public readonly Material Flag = new(Color.FromHex(0xF2F2F2), "Course Flag");
    /// <summary>
    /// Unlit, so the colour shows at full strength whatever the scene's lighting.
    /// </summary>
    public readonly Material Glow = new(Color.FromHex(0x7FE3FF), "Course Glow") { Shader = ShaderNames.Unlit };
    public readonly Material Gold = new(Color.FromHex(0xF2B632), "Course Gold");
    public readonly Material FinishFloor = Tinted("Finish Floor", TextureGenerator.Checkers(64, 64, Color.FromHex(0xF4E6C4), Color.FromHex(0xD9A441), 16));
    public readonly Material Frame = new(Color.FromHex(0xB89A5A), "Door Frame");
    public readonly Material Switch = new(Color.FromHex(0xF27A1A), "Course Switch");
    public readonly Material Danger = new(Color.FromHex(0xD9433A), "Course Button");
    public readonly Material Bridge = new(Color.FromHex(0x7FD6E8), "Course Bridge");
    /// <summary>
    /// The alpha of 0.45 goes together with Transparent, which has the material drawn blended
    /// rather than solid; Door pairs the two in the same way.
    /// </summary>
    public readonly Material Field = new(Color.FromHex(0xFF5A5A).WithAlpha(0.45f), "Course Field") { Shader = ShaderNames.Unlit, Transparent = true };
    public readonly Material PortalFrame = new(Color.FromHex(0x5B4A6E), "Portal Frame");
    public readonly Material PortalDoor = new(Color.FromHex(0x2A1E3A), "Portal Door");
    public readonly Material PortalLight = new(Color.FromHex(0xC77DFF), "Portal Light") { Shader = ShaderNames.Unlit };
    public readonly Material Door = new(Color.FromHex(0xFFD36B).WithAlpha(0.3f), "Skip Door") { Shader = ShaderNames.Unlit, Transparent = true };
    /// <summary>A soft round spark, tinted by each particle's colour.</summary>
    public readonly Material Spark = new(Color.White, "Spark") { Shader = ShaderNames.Unlit, MainTexture = BlobShadow.SoftDisc(32, Color.White, 1f) };
    /// <summary>
    /// The window texture repeats 3 times along u and 10 times along v, so a larger scale gives
    /// more and smaller windows.
    /// </summary>
    public readonly Material Tower = new(Color.White, "Tower")
    {
        MainTexture = TextureGenerator.BuildingWindows(64, 64, Color.FromHex(0xB8A590), Color.FromHex(0xFFE4A8), Color.FromHex(0x3A4656), 4, 8, 5),
        MainTextureScale = new Vector2(3f, 10f),
    };

    /// <summary>
    /// The three meshes each fit a one-unit cube (a radius of 0.5 is a width of 1), so the size
    /// given to Shape is the finished size: (2, 1, 2) on the cylinder makes a disc 2 wide and 1
    /// high.
    /// </summary>
    public readonly Mesh Box = MeshPrimitives.Box(1f);
    public readonly Mesh Cylinder = MeshPrimitives.Cylinder(0.5f, 1f, 16);
    public readonly Mesh Sphere = MeshPrimitives.Sphere(0.5f, 12, 8);

    /// <summary>A box drawn with <paramref name="material"/>, its middle at a world point, turned like its parent unless told.</summary>
    public GameObject Block(Transform parent, string name, Vector3 centre, Vector3 size, Material material, bool isStatic, Quaternion? rotation = null)
        => Shape(parent, name, Box, centre, size, material, isStatic, rotation);

    /// <summary>
    /// Makes an object that is only drawn: no collider is added, so whatever a climber stands on
    /// needs one from elsewhere. Pass isStatic as false for anything that will move, since still
    /// geometry is batched by the renderer.
    /// </summary>
    public GameObject Shape(Transform parent, string name, Mesh mesh, Vector3 centre, Vector3 size, Material material, bool isStatic, Quaternion? rotation = null)
    {
        var go = new GameObject(name);
        // Parenting comes before placing: the centre is a world point, and attaching afterwards
        // with false would reread it as an offset from the parent.
        go.Transform.SetParent(parent, false);
        go.Transform.SetPositionAndRotation(centre, rotation ?? parent.Rotation);
        // The scale is local and so multiplies with the parent's: a size of 3 under a parent
        // scaled by 2 comes out 6 wide. Parents should be unscaled.
        go.Transform.LocalScale = size;
        go.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        renderer.IsStatic = isStatic;
        return go;
    }

    /// <summary>Four by four pavers in slightly different greys, with grout between them.</summary>
    private static Texture2D Pavers()
    {
        // 64 / 16 gives four pavers a side. Roof repeats the texture 3.5 times, so 14 pavers span
        // the 14 m roof; changing either number here changes the paver's size in metres.
        const int size = 64, tile = 16;
        // The fixed seed gives the same pattern of greys on every build.
        var random = new System.Random(5);
        var tones = new float[16];
        for (int i = 0; i < tones.Length; i++) tones[i] = (float)random.NextDouble();
        Color light = Color.FromHex(0x9E9A93), dark = Color.FromHex(0x86827C), grout = Color.FromHex(0x5E5B57);
        var texture = new Texture2D(size, size) { Name = "Pavers" };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                int px = x % tile, py = y % tile;
                // Only the first row and column of each paver are grout; the far edges get theirs
                // from the next paver, or from the next repeat of the texture, so joints stay one
                // pixel wide across the seam.
                bool joint = px == 0 || py == 0;
                // Grit: a little per-pixel speckle on each paver.
                float speckle = ((x * 73 + y * 151) % 17) / 17f * 0.18f;
                // Pixel (20, 35) lies in column 1, row 2, so it takes tone 2 * 4 + 1 = 9. Tones
                // stay below 1 and speckle peaks at 16 / 17 * 0.18, about 0.17, so the blend stays
                // under 0.97 and never runs past the dark grey.
                texture.SetPixel(x, y, joint ? grout : Color.Lerp(light, dark, tones[y / tile * 4 + x / tile] * 0.8f + speckle));
            }
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// White leaves the texture's own colours unchanged. The method is static because field
    /// initialisers call it, and they cannot use instance methods.
    /// </summary>
    private static Material Tinted(string name, Texture2D texture) => new(Color.White, name) { MainTexture = texture };
}
