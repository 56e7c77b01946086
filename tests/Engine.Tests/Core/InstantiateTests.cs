/*
 * Checks what Instantiate copies from a template and what it shares with it. Door carries one
 * field for each kind of value that matters: references, lists, a delegate, a plain counter and a
 * field marked NonSerialized. Templates are built inside host.Build, copied, and then compared
 * with the copy by identity as well as by value. The first test uses an inactive template, the
 * second an active one placed at a pose under a parent.
 */
using System.Numerics;
using CityRush.Engine;

namespace CityRush.Engine.Tests.Core;

public class InstantiateTests
{
    private sealed class Door : Behaviour
    {
        public Door? Partner;
        public Transform? Handle;
        public GameObject? Outside;
        public List<GameObject> Parts = new();
        public readonly List<int> Codes = new();
        public int Opened;
        public Action? Opener;
        /// <summary>
        /// The initializer gives 7 and the test sets 99 on the template, so a 7 on the copy shows
        /// the field was skipped.
        /// </summary>
        [NonSerialized] public int RuntimeOnly = 7;
        public int Awakes;
        protected internal override void Awake() => Awakes++;
        public void Open() => Opened++;
    }

    [Fact]
    public void Copy_of_an_inactive_template_remaps_inside_references_and_keeps_outside_ones()
    {
        using var host = new EngineHost();
        GameObject template = null!, outside = null!;
        Door front = null!, back = null!;
        host.Build(() =>
        {
            outside = new GameObject("Outside");
            template = new GameObject("Gate") { Tag = "Finish", Layer = 12 };
            // Deactivated before the doors are added, so neither template door wakes and the
            // Awakes counters start at 0.
            template.SetActive(false);
            front = template.AddComponent<Door>();
            var backObj = new GameObject("Back");
            backObj.Transform.SetParent(template.Transform);
            backObj.Transform.LocalPosition = new Vector3(0, 0, 3);
            back = backObj.AddComponent<Door>();
            front.Partner = back; back.Partner = front;
            front.Handle = backObj.Transform;
            front.Outside = outside;
            front.Parts.Add(backObj); front.Parts.Add(outside);
            front.Codes.Add(42);
            front.Opener = back.Open;
            front.RuntimeOnly = 99;
        });
        // The back part sits 3 along local Z, so its copy is expected at (10, 0, 3) in the world.
        template.Transform.Position = new Vector3(10, 0, 0);

        var copy = EngineObject.Instantiate(template);
        Assert.Equal("Gate(Clone)", copy.Name);
        Assert.False(copy.ActiveSelf);
        Assert.Equal(("Finish", 12), (copy.Tag, copy.Layer));
        var cf = copy.GetComponent<Door>()!;
        var cb = copy.Transform.GetChild(0).GetComponent<Door>()!;
        Assert.NotSame(front, cf);
        Assert.Same(cb, cf.Partner);
        Assert.Same(cf, cb.Partner);
        Assert.Same(cb.Transform, cf.Handle);
        Assert.Same(outside, cf.Outside);
        // The entry inside the template becomes the copy's own child, the outside one stays
        // shared, and the list itself is a new object.
        Assert.Equal(new[] { cb.GameObject, outside }, cf.Parts);
        Assert.NotSame(front.Parts, cf.Parts);
        Assert.Equal(new[] { 42 }, cf.Codes);
        Assert.Equal(7, cf.RuntimeOnly);
        Assert.Equal(new Vector3(10, 0, 3), cb.Transform.Position);

        // The template's delegate was bound to back. The copied one must call the copied door,
        // giving 1 opening there and 0 on the original.
        cf.Opener!();
        Assert.Equal((1, 0), (cb.Opened, back.Opened));

        Assert.Equal(0, cf.Awakes);
        copy.SetActive(true);
        Assert.Equal((1, 1), (cf.Awakes, cb.Awakes));
        Assert.Equal(0, front.Awakes);
    }

    [Fact]
    public void Copy_at_a_pose_under_a_parent()
    {
        using var host = new EngineHost();
        GameObject template = null!, parent = null!;
        host.Build(() =>
        {
            template = new GameObject("Coin");
            template.AddComponent<Door>();
            parent = new GameObject("Pile");
            parent.Transform.Position = new Vector3(0, 5, 0);
        });
        // The pose is in world space: under a parent at height 5 the copy still ends at (1, 2, 3),
        // not at height 7.
        var copy = EngineObject.Instantiate(template, new Vector3(1, 2, 3), Quat.Euler(0, 90, 0), parent.Transform);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), copy.Transform.Position) < 1e-4f);
        Assert.InRange(copy.Transform.EulerAngles.Y, 89.9f, 90.1f);
        // The counter was copied from the already awake template, then the copy's own Awake ran.
        Assert.Equal(2, copy.GetComponent<Door>()!.Awakes);
    }
}
