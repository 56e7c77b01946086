/*
 * Checks that bullet holes and ejected shells are batched into one drawn mesh per kind, by reading
 * that mesh back after the engine has stepped. Each test creates effects inside Host.Build, steps
 * the host so that time passes for them, then finds the renderer with Drawn and its live vertices
 * with Used. The step lengths add up to the age of the effects, which is what the fade checks rely
 * on.
 */
using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits.Tests.Combat;

public class CombatEffectsTests
{
    static MeshRenderer[] Drawn(string name) => RenderWorld.Current.Renderers
        .OfType<MeshRenderer>().Where(r => r.Enabled && r.GameObject.ActiveInHierarchy && r.GameObject.Name == name).ToArray();

    // The vertices a batch really draws: those of triangles that are not collapsed to a point.
    static int[] Used(Mesh mesh)
    {
        // The set removes corners shared by two triangles and keeps the indices ascending, so the
        // first four results are the corners of the first square in the buffer. A triangle counts
        // as collapsed only when its three indices are equal.
        var used = new SortedSet<int>();
        var t = mesh.Triangles;
        for (int i = 0; i + 2 < t.Length; i += 3)
            if (t[i] != t[i + 1] || t[i] != t[i + 2]) { used.Add(t[i]); used.Add(t[i + 1]); used.Add(t[i + 2]); }
        return used.ToArray();
    }

    [Fact]
    public void Bullet_holes_are_one_draw_placed_on_their_points_and_fade_out_together()
    {
        using var f = new KitFixture();
        f.Host.Build(() =>
        {
            for (int i = 0; i < 30; i++) CombatEffects.Current.Impact(new Vector3(i * 0.5f, 1f, 3f), -Vector3.UnitZ, flesh: false);
        });
        f.Host.Step(0.1f);

        var holes = Assert.Single(Drawn("Effects Hole"));
        var mesh = holes.GetComponent<MeshFilter>()!.Mesh!;
        Assert.Equal(30 * 4, Used(mesh).Length);
        // Each hole is a square of 9 cm lying on the wall, just off it, facing the shooter.
        var first = Used(mesh).Take(4).Select(i => mesh.Vertices[i]).ToArray();
        var centre = (first[0] + first[1] + first[2] + first[3]) / 4f;
        Assert.True(Vector3.Distance(centre, new Vector3(0f, 1f, 2.99f)) < 1e-3f, centre.ToString());
        // Corners 0 and 2 lie opposite each other, so their distance is the diagonal: about 0.127
        // m, divided by the root of 2, gives the 0.09 m side.
        Assert.Equal(0.09f, Vector3.Distance(first[0], first[2]) / MathF.Sqrt(2f), 3);
        Assert.All(Used(mesh), i => Assert.Equal(0.9f, mesh.Colors[i].A, 2));
        Assert.True(holes.Bounds.Contains(new Vector3(14.5f, 1f, 2.99f)));

        // With the first step this makes 9.3 s: still drawn, but partly faded. The ten steps
        // further down bring it to 10.3 s, when nothing may be left.
        for (int i = 0; i < 92; i++) f.Host.Step(0.1f);
        mesh = Assert.Single(Drawn("Effects Hole")).GetComponent<MeshFilter>()!.Mesh!;
        Assert.All(Used(mesh), i => Assert.InRange(mesh.Colors[i].A, 0.05f, 0.6f));

        for (int i = 0; i < 10; i++) f.Host.Step(0.1f);
        Assert.Empty(Drawn("Effects Hole"));
        Assert.Equal(0, CombatEffects.Current.BatchedDraws);
    }

    [Fact]
    public void A_long_fight_keeps_the_newest_holes_and_its_shells_in_one_draw()
    {
        using var f = new KitFixture();
        var muzzle = f.Build(() => KitFixture.Point(new Vector3(0f, 1.5f, 0f), "Muzzle").Transform);
        f.Host.Build(() =>
        {
            for (int i = 0; i < 120; i++)
            {
                CombatEffects.Current.MuzzleFlash(muzzle, GunShape.Rifle);
                CombatEffects.Current.Impact(new Vector3(i * 0.2f, 1f, 3f), -Vector3.UnitZ, flesh: false);
            }
        });
        f.Host.Step(0.05f);

        var holes = Assert.Single(Drawn("Effects Hole")).GetComponent<MeshFilter>()!.Mesh!;
        // Of 120 impacts 80 stay, so the oldest left has i = 40 and its centre at X = 8. Its left
        // edge is half a side lower, at 7.955, hence the 0.045 added back below.
        Assert.Equal(80 * 4, Used(holes).Length);
        // The oldest went first: the holes left start at the 41st shot.
        Assert.Equal(40 * 0.2f, Used(holes).Min(i => holes.Vertices[i].X) + 0.045f, 3);
        var shells = Assert.Single(Drawn("Effects Shell")).GetComponent<MeshFilter>()!.Mesh!;
        Assert.Equal(120 * 24, Used(shells).Length);
        // Shells fly: the mesh follows them frame by frame, in the same arrays.
        var arrays = shells.Vertices;
        // The average is taken before stepping because the vertex array is rewritten in place;
        // comparing a kept array afterwards would compare it with itself.
        float before = Used(shells).Average(i => shells.Vertices[i].Y);
        f.Host.Step(0.1f);
        shells = Assert.Single(Drawn("Effects Shell")).GetComponent<MeshFilter>()!.Mesh!;
        Assert.NotEqual(before, Used(shells).Average(i => shells.Vertices[i].Y));
        Assert.Same(arrays, shells.Vertices);
    }
}
