using System.Numerics;
using CityRush.Engine;
using CityRush.Game.GoUp;
using CityRush.Game.State;
using CityRush.Kits;

namespace CityRush.Scenes.GoUp;

/// <summary>
/// The climber on the kit's on-foot character (tuned for jumping: a brisk walk, a long jump) with its
/// trigger reactions, and the control rig (<c>Tps</c>): the camera that keeps the next jump in view.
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
        eye.Transform.SetParent(rig.Transform, false);
        eye.Transform.SetPositionAndRotation(start.Position + new Vector3(0, 4, -7), Quaternion.Identity);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 62f;
        camera.FarClipPlane = 480f;
        eye.AddComponent<AudioListener>();
        var follow = eye.AddComponent<ClimbCamera>();
        follow.Target = player.Transform;
        follow.Platforms = course.Pieces;
        follow.ObstacleMask = ~(1 << 2);
        body.CameraTransform = eye.Transform;
        manager.Tps = rig;
        return body;
    }
}
