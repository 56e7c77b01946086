/*
 * Checks how DistantLook swaps a model's parts for one merged mesh by camera distance. Build makes
 * a small model with a camera, and CameraAt moves that camera and gives the look time to react.
 * One test walks through the distance bands with a model that does not follow its parts; the other
 * turns and hides parts of a following model and reads the merged mesh's bounds.
 */
using System.Numerics;
using CityRush.Engine;
using CityRush.Scenes.Career;

namespace CityRush.Scenes.Tests.Career;

public class DistantLookTests
{
    /// <summary>A model of two painted parts (one on a turning arm) and a badge in a material of its own.</summary>
    private sealed record Model(GameObject Root, MeshRenderer Body, MeshRenderer Arm, MeshRenderer Badge, DistantLook Look, Transform Camera);

    private static Model Build(EngineHost host, bool follow)
    {
        Model model = null!;
        // The model is assigned inside the callback, so Build relies on the callback having run by
        // the time host.Build returns.
        host.Build(() =>
        {
            var camera = new GameObject("Camera") { Tag = "MainCamera" };
            camera.AddComponent<Camera>();
            var paint = new Material(Color.White, "Paint");
            var root = new GameObject("Model");
            root.Transform.Position = new Vector3(0, 0, 0);
            MeshRenderer Part(string name, Transform parent, Vector3 at, Material material)
            {
                var go = new GameObject(name);
                go.Transform.SetParent(parent, false);
                go.Transform.LocalPosition = at;
                go.AddComponent<MeshFilter>().Mesh = MeshPrimitives.Box(1f);
                var r = go.AddComponent<MeshRenderer>();
                r.SharedMaterial = material;
                return r;
            }
            var body = Part("Body", root.Transform, Vector3.Zero, paint);
            // The arm hangs from the body, not the root, so turning the body swings the arm with
            // it.
            var arm = Part("Arm", body.Transform, new Vector3(2, 0, 0), paint);
            var badge = Part("Badge", root.Transform, new Vector3(0, 2, 0), new Material(Color.Red, "Badge"));
            var look = DistantLook.Add(root, mergeBeyond: 40f, drawWithin: 100f, follow: follow);
            model = new Model(root, body, arm, badge, look, camera.Transform);
        });
        return model;
    }

    private static void CameraAt(EngineHost host, Model m, float distance)
    {
        m.Camera.Position = new Vector3(0, 0, -distance);
        // The look checks its distance at intervals, so two of them are run to be sure that one
        // check falls after the move.
        host.RunFor(DistantLook.CheckEvery * 2);
    }

    [Fact]
    public void A_model_merges_far_off_hides_beyond_its_range_and_comes_back_in_parts_when_the_camera_nears()
    {
        using var host = new EngineHost();
        var m = Build(host, follow: false);
        // (distance, band, parts shown, badge shown, merged shown)
        (float Distance, DistantLook.Band Band, bool Parts, bool Badge, bool Merged)[] walk =
        [
            (10, DistantLook.Band.Near, true, true, false),
            (60, DistantLook.Band.Merged, false, true, true),
            (150, DistantLook.Band.Hidden, false, false, false),
            (60, DistantLook.Band.Merged, false, true, true),
            (5, DistantLook.Band.Near, true, true, false),
        ];
        foreach (var step in walk)
        {
            CameraAt(host, m, step.Distance);
            Assert.Equal(step.Band, m.Look.Current);
            Assert.Equal(step.Parts, m.Body.Enabled && m.Arm.Enabled);
            Assert.Equal(step.Badge, m.Badge.Enabled);
            Assert.Equal(step.Merged, m.Look.MergedRenderer!.Enabled);
        }
        // The merged mesh holds both painted parts where they stand, in the model's space; not the badge.
        var mesh = m.Look.MergedRenderer!.Mesh!;
        // Body and arm are the same box, hence twice its triangles; a merged badge would make it
        // three times.
        Assert.Equal(2 * m.Body.Mesh!.TriangleCount, mesh.TriangleCount);
        // The body spans -0.5 to 0.5 on each axis and the arm, at X 2, spans 1.5 to 2.5, which
        // gives -0.5 to 2.5 along X. The badge at Y 2 would have raised the top to 2.5.
        Assert.Equal(new Vector3(-0.5f, -0.5f, -0.5f), mesh.Bounds.Min);
        Assert.Equal(new Vector3(2.5f, 0.5f, 0.5f), mesh.Bounds.Max);
    }

    [Fact]
    public void A_following_model_is_drawn_merged_in_the_pose_of_its_parts_and_a_part_put_away_draws_nothing()
    {
        using var host = new EngineHost();
        var m = Build(host, follow: true);
        CameraAt(host, m, 60);
        Assert.Equal(DistantLook.Band.Merged, m.Look.Current);

        // A quarter turn about Y takes the arm's centre from (2, 0, 0) to (0, 0, -2), so its box
        // reaches Z -2.5 and nothing extends past X 0.5.
        m.Body.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        host.Step();
        var bounds = m.Look.MergedRenderer!.Mesh!.Bounds;
        // The arm swung round with the body from +X to -Z.
        Assert.Equal(-2.5f, bounds.Min.Z, 3);
        Assert.Equal(0.5f, bounds.Max.X, 3);

        m.Arm.GameObject.SetActive(false);
        host.Step();
        bounds = m.Look.MergedRenderer.Mesh!.Bounds;
        // With the arm inactive the body's box is left, and a quarter turn does not change its
        // extent.
        Assert.Equal(-0.5f, bounds.Min.Z, 3);
    }
}
