/*
 * Checks how mesh renderers own their materials, enter the render world's registry and compute
 * bounds, and how a material keeps its texture slots. xUnit creates a new instance of the class
 * per test, so each test has its own host, disposed afterwards. The renderer tests go through
 * MakeBox, which builds a box inside the host and hands back its renderer; the texture slot test
 * works on materials alone.
 */
using System.Numerics;
using CityRush.Engine;

namespace CityRush.Engine.Tests.Rendering;

public class RendererTests : IDisposable
{
    readonly EngineHost host = new();

    public void Dispose() => host.Dispose();

    MeshRenderer MakeBox(Material material, bool isStatic = false)
    {
        MeshRenderer renderer = null!;
        host.Build(() =>
        {
            var go = new GameObject("Box");
            go.AddComponent<MeshFilter>().Mesh = MeshPrimitives.Box(2f);
            renderer = go.AddComponent<MeshRenderer>();
            renderer.SharedMaterial = material;
            renderer.IsStatic = isStatic;
        });
        return renderer;
    }

    [Fact]
    public void Own_material_is_a_copy_made_on_first_read()
    {
        var shared = new Material(Color.Red);
        var a = MakeBox(shared);
        var b = MakeBox(shared);

        // Reading Material swaps a private copy into the renderer, so the blue lands on a's copy
        // while shared stays red and b still points to it.
        a.Material!.Color = Color.Blue;

        Assert.Same(a.Material, a.Material);
        Assert.NotSame(shared, a.SharedMaterial);
        Assert.Equal(Color.Red, shared.Color);
        Assert.Same(shared, b.SharedMaterial);
    }

    [Fact]
    public void Instantiated_copies_share_materials_and_meshes_until_asked()
    {
        var shared = new Material(Color.Red);
        var original = MakeBox(shared);
        original.Material!.MainTextureOffset = new Vector2(0.5f, 0);

        var copy = EngineObject.Instantiate(original.GameObject).GetComponent<MeshRenderer>()!;

        // SharedMaterial has to be compared before Material is read on the copy, because that read
        // gives the copy an instance of its own.
        Assert.Same(original.SharedMaterial, copy.SharedMaterial);
        Assert.Same(original.Mesh, copy.Mesh);
        Assert.NotSame(original.Material, copy.Material);
        Assert.Equal(new Vector2(0.5f, 0), copy.Material!.MainTextureOffset);
    }

    [Fact]
    public void Registry_follows_activation_and_reports_static_changes()
    {
        var world = host.Engine.GetSystem<RenderWorld>();
        var renderer = MakeBox(new Material(), isStatic: true);
        // Empty the queue of changes left by building the static box, so that the one taken below
        // can only come from SetActive(false).
        while (world.TryTakeStaticChange(out _)) { }

        renderer.GameObject.SetActive(false);

        Assert.DoesNotContain(renderer, world.Renderers);
        Assert.True(world.TryTakeStaticChange(out var changed));
        Assert.Same(renderer, changed);
        renderer.GameObject.SetActive(true);
        Assert.Contains(renderer, world.Renderers);
    }

    [Fact]
    public void World_bounds_follow_the_transform()
    {
        var renderer = MakeBox(new Material());
        renderer.Transform.Position = new Vector3(10, 0, 0);
        renderer.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);

        var bounds = renderer.Bounds;

        Assert.Equal(new Vector3(10, 0, 0), bounds.Center);
        // Box(2f) has half extents of 1; turned 45 degrees about Y it reaches cos 45 + sin 45 =
        // 1.4142 along X, while Y stays 1.
        Assert.Equal(MathF.Sqrt(2), bounds.Extents.X, 4);
        Assert.Equal(1, bounds.Extents.Y, 4);
    }

    [Fact]
    public void Material_texture_slots_keep_offsets_apart_and_copy_whole()
    {
        var tex = TextureGenerator.Checkers(8, 8, Color.White, Color.Black, 2);
        var m = new Material { MainTexture = tex };
        m.SetTextureOffset("_BumpMap", new Vector2(0, 0.25f));
        m.MainTextureScale = new Vector2(4, 4);

        var copy = new Material(m);

        Assert.Same(tex, copy.MainTexture);
        Assert.Equal(Vector2.Zero, copy.MainTextureOffset);
        Assert.Equal(new Vector2(0, 0.25f), copy.GetTextureOffset("_BumpMap"));
        Assert.Equal(new Vector2(4, 4), copy.MainTextureScale);
        // Only an offset was set for _BumpMap, so its scale still reads as one, untouched by the
        // main texture's 4 by 4.
        Assert.Equal(Vector2.One, copy.GetTextureScale("_BumpMap"));
    }
}
