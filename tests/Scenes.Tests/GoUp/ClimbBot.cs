using System.Numerics;
using CityRush.Engine;
using CityRush.Game.GoUp;
using CityRush.Kits;
using CityRush.Scenes.GoUp;

namespace CityRush.Scenes.Tests.GoUp;

/// <summary>
/// Climbs the course through the player's controls only: the move axes relative to the camera, Shift,
/// Space, the portal key and, after a fall, the back-to-checkpoint key. It reads the course to choose its
/// jumps, never moves anything itself, and never takes the skip-ahead.
/// </summary>
internal sealed class ClimbBot(EngineHost host)
{
    /// <summary>From the edge it runs off, how far the near edge of the next piece may be for a running jump.</summary>
    private const float Reach = 2.6f;
    private const float HighestStep = 1.25f;
    private const float EdgeMargin = 0.4f;

    private readonly GameManagerGoUP m = GameManagerGoUP.Instance!;
    private readonly CourseGuide course = CourseGuide.Find()!;
    private readonly OnFootController body = GameManagerGoUP.Instance!.Player!.GetComponent<OnFootController>()!;
    private InputState Input => host.Engine.Input;

    public int Falls { get; private set; }
    public int Returns { get; private set; }

    /// <summary>Plays until the completion screen opens or <paramref name="timeout"/> seconds pass.</summary>
    public bool Climb(float timeout)
    {
        bool done = host.RunUntil(Tick, timeout);
        Steer(Vector3.Zero);
        Input.SetKey(Key.LeftShift, false);
        Release(Key.Space, Key.F, Key.R);
        return done;
    }

    private bool wasFallen;
    private int aim;

    /// <summary>One frame's decisions, made before the frame runs; true once the completion screen is open.</summary>
    public bool Tick()
    {
        Input.SetKey(Key.LeftShift, true);
        Release(Key.Space, Key.F, Key.R);
        if (m.CompletePanel!.ActiveSelf) return true;
        if (!m.notFallen)
        {
            if (!wasFallen) Falls++;
            wasFallen = true;
            Steer(Vector3.Zero);
            return false;
        }
        if (wasFallen && m.Checkpoint!.ActiveSelf && m.LastPosition != null)
        {
            Returns++;
            Input.SetKey(GoUpHud.ReturnKey, true);
        }
        wasFallen = false;
        Play();
        return false;
    }

    private void Release(params Key[] keys)
    {
        foreach (var key in keys) Input.SetKey(key, false);
    }

    private Vector3 Feet => m.Player!.Transform.Position;

    private void Play()
    {
        int on = m.Platfrom_id;
        var here = course.Pieces[on];
        if (course.Portal != null && here == course.Portal.Transform.Parent)
        {
            UsePortal();
            return;
        }
        if (course.Switch != null && here == course.Switch.Transform.Parent && course.Bridge is { ActiveSelf: false })
        {
            Steer(Vec3.Flat(here.Position - Feet));
            return;
        }
        int next = Math.Min(on + 1, course.FinishNumber);
        if (!body.IsGrounded)
        {
            // In the air it steers for the middle of the piece it jumped at, or, thrown by a pad, of the one after.
            if (Kind(on) == PieceKind.Bouncy && body.Velocity.Y > 9f) aim = next;
            var landing = Vec3.Flat(course.Pieces[aim].Position - Feet);
            Steer(landing.Length() > 1.5f ? landing : landing / 1.5f);
            return;
        }
        aim = next;
        var target = course.Pieces[next];
        var to = Vec3.Flat(target.Position - Feet);
        var way = Vector3.Normalize(to);
        float ownEdge = Along(Size(on), here.Position, way) - Vector3.Dot(Vec3.Flat(Feet - here.Position), way);
        float nearEdge = to.Length() - Along(Size(next), target.Position, -way, fromCentre: true);
        bool inReach = nearEdge - MathF.Max(ownEdge, 0f) <= Reach && target.Position.Y - Feet.Y <= HighestStep;
        if (!inReach)
        {
            // Out of reach (a moving piece swung away): wait in the middle, clear of the edge.
            var middle = Vec3.Flat(here.Position - Feet);
            Steer(middle.Length() > 0.3f ? middle * 0.5f : Vector3.Zero);
            return;
        }
        Steer(to);
        if (ownEdge <= EdgeMargin || nearEdge < 1.2f) Input.SetKey(Key.Space, true);
    }

    private void UsePortal()
    {
        var portal = course.Portal!;
        if (portal.TimesOpened == 0)
        {
            Steer(Vec3.Flat(portal.Transform.Position - Feet) * 0.5f);
            if (m.OpenPortalPanel!.ActiveSelf) Input.SetKey(GoUpHud.PortalKey, true);
            return;
        }
        var core = portal.Transform.Parent!.Find("Portal Core")!;
        Steer(Vec3.Flat(core.Position - Feet));
    }

    /// <summary>Half the extent of a piece from its middle to its edge in a level direction.</summary>
    private static float Along(Vector2 size, Vector3 centre, Vector3 way, bool fromCentre = false)
    {
        _ = centre;
        _ = fromCentre;
        float x = MathF.Abs(way.X) > 1e-4f ? size.X / 2f / MathF.Abs(way.X) : float.MaxValue;
        float z = MathF.Abs(way.Z) > 1e-4f ? size.Y / 2f / MathF.Abs(way.Z) : float.MaxValue;
        return MathF.Min(x, z);
    }

    private static PieceKind Kind(int piece) => piece == 0 ? PieceKind.Static : CourseTable.Steps[piece - 1].Kind;

    private static Vector2 Size(int piece)
        => piece == 0 ? new Vector2(CourseTable.RoofSize) : CourseTable.Steps[piece - 1].Size;

    /// <summary>Holds the move stick towards a level world direction, as seen from the camera.</summary>
    private void Steer(Vector3 world)
    {
        var eye = body.CameraTransform!;
        var forward = Vec3.Normalized(Vec3.Flat(eye.Forward));
        var right = new Vector3(forward.Z, 0, -forward.X);
        var move = world.Length() > 1f ? Vector3.Normalize(world) : world;
        Input.SetVirtualAxis("Horizontal", Vector3.Dot(move, right));
        Input.SetVirtualAxis("Vertical", Vector3.Dot(move, forward));
    }
}
