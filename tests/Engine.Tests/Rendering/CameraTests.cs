/*
 * Checks how the camera maps between world and screen, how it picks the main camera, and which way
 * visible triangles wind. MakeCamera places a camera in the host's world, and tests project known
 * points and compare pixels. The expected numbers rest on a 1280 by 720 screen with its origin at
 * the bottom left, Y up, and Z holding the distance in front of the camera. Several cases run for
 * both perspective and orthographic cameras, because the projection math differs.
 */
using System.Numerics;
using CityRush.Engine;

namespace CityRush.Engine.Tests.Rendering;

public class CameraTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test and each theory row, so every case
    /// gets its own host and disposes it afterwards.
    /// </summary>
    readonly EngineHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Can be called more than once in a test; each camera joins the same host.
    /// </summary>
    Camera MakeCamera(Vector3 position, Quaternion rotation, bool orthographic = false)
    {
        Camera camera = null!;
        host.Build(() =>
        {
            var go = new GameObject("Camera");
            go.Transform.Position = position;
            go.Transform.Rotation = rotation;
            camera = go.AddComponent<Camera>();
            camera.Orthographic = orthographic;
        });
        return camera;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void World_points_land_where_a_player_sees_them(bool orthographic)
    {
        var camera = MakeCamera(new Vector3(0, 0, -10), Quaternion.Identity, orthographic);

        var ahead = camera.WorldToScreenPoint(Vector3.Zero);
        var right = camera.WorldToScreenPoint(new Vector3(2, 0, 0));
        var up = camera.WorldToScreenPoint(new Vector3(0, 2, 0));

        // A point on the view axis lands in the middle of the screen, 640 by 360, in both
        // projections. Z is 10 because the camera stands ten units back.
        Assert.Equal(640, ahead.X, 2);
        Assert.Equal(360, ahead.Y, 2);
        Assert.Equal(10, ahead.Z, 3);
        Assert.True(right.X > 640 && MathF.Abs(right.Y - 360) < 0.01f, $"+X should be to the right, got {right}");
        Assert.True(up.Y > 360 && MathF.Abs(up.X - 640) < 0.01f, $"+Y should be up, got {up}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Screen_rays_and_points_invert_the_projection(bool orthographic)
    {
        // Yaw and pitch together keep the view off every world axis, so a swapped or negated axis
        // cannot cancel out by luck.
        var rotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0.3f, 0f);
        var camera = MakeCamera(new Vector3(3, 4, -8), rotation, orthographic);
        var world = new Vector3(1.5f, 2f, 2f);

        var screen = camera.WorldToScreenPoint(world);
        var ray = camera.ScreenPointToRay(screen);
        // Works only because screen.Z still carries the depth from the projection; X and Y alone
        // describe a whole ray.
        var back = camera.ScreenToWorldPoint(screen);

        var toPoint = world - ray.Origin;
        // Projects the point onto the ray to find the nearest spot on it. There is no division by
        // the squared length, so this also relies on ray.Direction being a unit vector.
        var closest = ray.Origin + ray.Direction * Vector3.Dot(toPoint, ray.Direction);
        Assert.True(Vector3.Distance(closest, world) < 1e-3f, $"ray misses the point by {Vector3.Distance(closest, world)}");
        Assert.True(Vector3.Distance(back, world) < 1e-3f, $"round trip gave {back}");
    }

    [Fact]
    public void A_turned_camera_sees_along_its_forward_axis()
    {
        var camera = MakeCamera(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2));

        var ahead = camera.WorldToScreenPoint(new Vector3(5, 0, 0));
        // A quarter turn about Y takes forward from +Z to +X and right from +X to -Z. This point
        // is therefore also 5 ahead, and 1 to the right.
        var behindRightOfView = camera.WorldToScreenPoint(new Vector3(5, 0, -1));

        Assert.Equal(640, ahead.X, 2);
        Assert.Equal(5, ahead.Z, 3);
        Assert.True(behindRightOfView.X > 640, "looking along +X, -Z is to the right");
    }

    [Fact]
    public void Viewport_rect_maps_into_its_part_of_the_screen()
    {
        var camera = MakeCamera(new Vector3(0, 0, -10), Quaternion.Identity);
        // The rect is in fractions of the screen: x runs from 640 to 1280 and y from 0 to 360, so
        // the centre is at 960 by 180 and the aspect is 640 / 360.
        camera.Rect = new Rect(0.5f, 0, 0.5f, 0.5f);

        var centre = camera.WorldToScreenPoint(Vector3.Zero);

        Assert.Equal(960, centre.X, 2);
        Assert.Equal(180, centre.Y, 2);
        Assert.Equal(640f / 360f, camera.Aspect, 4);
    }

    [Fact]
    public void Main_is_the_enabled_camera_tagged_main_else_the_first_enabled()
    {
        var first = MakeCamera(Vector3.Zero, Quaternion.Identity);
        var tagged = MakeCamera(Vector3.Zero, Quaternion.Identity);
        tagged.GameObject.Tag = "MainCamera";

        Assert.Same(tagged, Camera.Main);
        // Takes away one candidate at a time. Disabling the component and deactivating the object
        // must both rule a camera out, and with none left the result is null.
        tagged.Enabled = false;
        Assert.Same(first, Camera.Main);
        first.GameObject.SetActive(false);
        Assert.Null(Camera.Main);
    }
    [Fact]
    public void Faces_turned_to_the_camera_run_clockwise_on_screen()
    {
        // The desktop renderer culls by this rule: fronts clockwise in screen space (Y up), backs counter-clockwise.
        var camera = MakeCamera(new Vector3(3, 4, -6), Quaternion.Identity);
        // Aims at the box so that all its corners are in front of the camera and project properly.
        camera.Transform.LookAt(Vector3.Zero);
        var box = MeshPrimitives.Box(2f);
        int fronts = 0, backs = 0;
        for (int t = 0; t < box.TriangleCount; t++)
        {
            var p = new Vector3[3];
            for (int k = 0; k < 3; k++) p[k] = camera.WorldToScreenPoint(box.Vertices[box.Triangles[3 * t + k]]);
            // Twice the triangle's area, positive when the corners run counter-clockwise with Y
            // up: (0,0), (1,0), (0,1) gives 1 * 1 - 0 * 0 = 1.
            float signedArea = (p[1].X - p[0].X) * (p[2].Y - p[0].Y) - (p[2].X - p[0].X) * (p[1].Y - p[0].Y);
            var normal = box.Normals[box.Triangles[3 * t]];
            // Decides facing in world space from the stored normal, independently of the winding,
            // so the two can be checked against each other.
            bool facing = Vector3.Dot(normal, camera.Transform.Position - box.Vertices[box.Triangles[3 * t]]) > 0;
            if (facing) { Assert.True(signedArea < 0, $"front triangle {t} runs counter-clockwise"); fronts++; }
            else { Assert.True(signedArea > 0, $"back triangle {t} runs clockwise"); backs++; }
        }
        // The box reaches 1 unit from the origin, so from (3, 4, -6) the +X, +Y and -Z sides are
        // visible: three faces of two triangles each, and as many hidden. The counts also prove
        // that neither branch was skipped.
        Assert.Equal(6, fronts);
        Assert.Equal(6, backs);
    }
}
