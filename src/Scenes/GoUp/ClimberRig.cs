using System.Numerics;
using CityRush.Engine;
using CityRush.Game.GoUp;
using CityRush.Game.State;
using CityRush.Kits;

namespace CityRush.Scenes.GoUp;

/// <summary>
/// The climber on the kit's on-foot character (tuned for jumping: a brisk walk, a long jump) with its
/// trigger reactions, and the control rig (<c>Tps</c>) that steers the camera to keep the next jump in view.
/// The camera itself stands outside the rig: switched off while the climber is moved, the rig leaves the
/// view where it was for that moment instead of leaving the window without a camera.
/// </summary>
public static class ClimberRig
{
    public const string MainCameraTag = "MainCamera";
    public const float WalkSpeed = 4.5f;
    public const float RunSpeed = 6f;
    public const float JumpHeight = 1.5f;

    public static OnFootController Build(GameManagerGoUP manager, CourseGuide course)
    {
        var start = course.StartPoint!;
        var look = new HumanLook(Color.FromHex(0xE0AC7E), Color.FromHex(0xF27A1A), Color.FromHex(0x2E3440), Color.FromHex(0x3B2618), Color.FromHex(0x1E1E1E));
        var player = HumanModelBuilder.BuildPlayer(start.Position, start.Rotation, look, "Climber");
        player.Tag = Tags.Player;
        player.AddComponent<Triggers>();
        player.AddComponent<GoUPPlayerManager>();
        var body = player.GetComponent<OnFootController>()!;
        (body.WalkSpeed, body.RunSpeed, body.JumpHeight) = (WalkSpeed, RunSpeed, JumpHeight);
        player.AddComponent<PlatformRider>();
        manager.Player = player;

        var rig = new GameObject("TPS Rig");
        var eye = new GameObject("Climb Camera") { Tag = MainCameraTag };
        eye.Transform.SetPositionAndRotation(start.Position + new Vector3(0, 4, -7), Quaternion.Identity);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 62f;
        camera.FarClipPlane = 480f;
        eye.AddComponent<AudioListener>();
        var follow = rig.AddComponent<ClimbCamera>();
        (follow.Target, follow.Eye) = (player.Transform, eye.Transform);
        follow.Platforms = CameraAims(course);
        follow.ObstacleMask = ~(1 << 2);
        body.CameraTransform = eye.Transform;
        manager.Tps = rig;
        return body;
    }

    /// <summary>What the camera turns to from each piece: the next piece, except that from the portal's piece the way on is the portal itself.</summary>
    private static Transform?[] CameraAims(CourseGuide course)
    {
        var aims = new Transform?[course.Pieces.Length];
        course.Pieces.CopyTo(aims, 0);
        var portal = course.Portal;
        if (portal != null && portal.Door != null)
        {
            int number = portal.Transform.Parent!.GetComponent<PlatformManager>()!.id;
            if (number + 1 < aims.Length) aims[number + 1] = portal.Door.Transform;
        }
        return aims;
    }
}
