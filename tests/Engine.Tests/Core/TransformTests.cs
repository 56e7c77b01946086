/*
 * Pins down the rotation conventions, the parent and child pose arithmetic and the way inactive
 * objects affect lookups. The rotation tests are pure calculations and need no engine. The others
 * create an EngineHost first, then make objects directly and check them without stepping a frame.
 */
using System.Numerics;
using CityRush.Engine;

namespace CityRush.Engine.Tests.Core;

public class TransformTests
{
    [Theory]
    [InlineData(0f, 90f, 0f)]
    [InlineData(30f, 200f, 10f)]
    [InlineData(-20f, -90f, 0f)]
    [InlineData(0f, 0f, 350f)]
    public void Euler_angles_round_trip_and_read_back_in_0_to_360(float x, float y, float z)
    {
        var e = Quat.ToEuler(Quat.Euler(x, y, z));
        // The remainder keeps the sign of its operand in C#, so 360 is added before a second
        // remainder: -20 becomes 340, and 350 becomes 710 and then 350 again.
        static float Norm(float a) => ((a % 360f) + 360f) % 360f;
        Assert.Equal(Norm(x), e.X, 2);
        Assert.Equal(Norm(y), e.Y, 2);
        Assert.Equal(Norm(z), e.Z, 2);
    }

    [Fact]
    public void Yaw_turns_forward_to_the_right_and_look_rotation_matches()
    {
        // Forward is +Z and a positive yaw of 90 degrees takes it to +X. The direction (1, 0, 1)
        // below lies halfway between the two, hence 45.
        var f = Vector3.Transform(Vector3.UnitZ, Quat.Euler(0, 90, 0));
        Assert.True(Vector3.Distance(Vector3.UnitX, f) < 1e-5f);
        var q = Quat.LookRotation(new Vector3(1, 0, 1), Vector3.UnitY);
        Assert.Equal(45f, Quat.ToEuler(q).Y, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_the_world_pose_only_when_asked(bool keepWorld)
    {
        using var host = new EngineHost();
        var parent = new GameObject("P");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = Quat.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("C");
        child.Transform.Position = new Vector3(1, 2, 3);

        child.Transform.SetParent(parent.Transform, keepWorld);

        // Without keepWorld the old position is reread as a local one: (1, 2, 3) scaled by 2 is
        // (2, 4, 6), the yaw makes it (6, 4, -2), and the parent's position gives (16, 4, -2).
        var expected = keepWorld ? new Vector3(1, 2, 3) : parent.Transform.TransformPoint(new Vector3(1, 2, 3));
        Assert.True(Vector3.Distance(expected, child.Transform.Position) < 1e-4f);
        Assert.Same(child.Transform, parent.Transform.Find("C"));
        // Whichever way the child was attached, its local and world positions must convert into
        // each other through the parent.
        Assert.True(Vector3.Distance(child.Transform.Position, parent.Transform.TransformPoint(child.Transform.LocalPosition)) < 1e-4f);
        Assert.True(Vector3.Distance(child.Transform.LocalPosition, parent.Transform.InverseTransformPoint(child.Transform.Position)) < 1e-4f);
    }

    [Fact]
    public void Lookups_skip_inactive_objects_unless_asked()
    {
        using var host = new EngineHost();
        var root = new GameObject("Root") { Tag = "Manager" };
        var hidden = new GameObject("Hidden") { Tag = "Manager" };
        hidden.Transform.SetParent(root.Transform);
        hidden.AddComponent<Camera2>();
        hidden.SetActive(false);
        Assert.Null(GameObject.Find("Hidden"));
        Assert.Single(GameObject.FindGameObjectsWithTag("Manager"));
        Assert.Null(root.GetComponentInChildren<Camera2>());
        Assert.NotNull(root.GetComponentInChildren<Camera2>(includeInactive: true));
        Assert.False(hidden.ActiveInHierarchy);
        // Swaps the roles: the child is now active itself but sits under an inactive root, so
        // ActiveSelf and ActiveInHierarchy must differ.
        hidden.SetActive(true);
        root.SetActive(false);
        Assert.True(hidden.ActiveSelf);
        Assert.False(hidden.ActiveInHierarchy);
    }

    private sealed class Camera2 : Behaviour { }
}
