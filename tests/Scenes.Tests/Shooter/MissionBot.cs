using System.Numerics;
using CityRush.Engine;
using CityRush.Game.Shooter;
using CityRush.Kits;

namespace CityRush.Scenes.Tests.Shooter;

/// <summary>
/// Plays a mission through the player's own inputs only: it holds keys to walk, moves the mouse to turn and
/// aim, and holds the left button to fire, as a person at the keyboard would. It reads the world to decide
/// (where the enemies and the marked zones are), never to change it.
/// </summary>
internal sealed class MissionBot
{
    private const float AimTolerance = 2.2f;
    private const float EngageRange = 22f;

    private readonly EngineHost _host;
    private readonly InputState _input;
    private Vector3 _lastPosition;
    private float _stuckClock, _strafeClock;
    private int _strafe = 1;
    private int _clicks;
    /// <summary>Degrees of turn per pixel of mouse: the axis's 0.1, the default look speed 2.5, the aiming scale 0.55.</summary>
    private readonly float _gain = 0.1f * 2.5f * 0.55f;

    public string Trace = "";

    /// <summary>Fight back; false lets the enemy win.</summary>
    public bool Fight = true;

    public MissionBot(EngineHost host)
    {
        _host = host;
        _input = host.Engine.GetSystem<InputState>();
    }

    private static GameObject? Player => GameObject.FindWithTag("Player");

    /// <summary>Runs until <paramref name="done"/> or the timeout; one decision per step.</summary>
    public bool PlayUntil(Func<bool> done, float timeout, float dt = 1f / 30f)
    {
        float clock = 0f;
        while (clock < timeout)
        {
            if (done()) { Release(); return true; }
            Decide(dt);
            _host.Step(dt);
            clock += dt;
        }
        Release();
        return done();
    }

    public void Release()
    {
        foreach (var key in new[] { Key.W, Key.A, Key.S, Key.D, Key.G, Key.Space }) _input.SetKey(key, false);
        _input.SetMouseButton(0, false);
        _input.SetMouseDelta(Vector2.Zero);
    }

    public void Tap(Key key)
    {
        _input.SetKey(key, true);
        _host.Step(1f / 30f);
        _input.SetKey(key, false);
        _host.Step(1f / 30f);
    }

    private void Decide(float dt)
    {
        if (SteerTruck()) return;
        var player = Player;
        var shooter = player?.GetComponent<ShooterCharacter>();
        var view = GPHelperScript.Instance?.playerCam;
        // Nothing to do while the time is stopped or a cut-scene holds the view.
        if (player == null || shooter == null || Time.TimeScale < 1f || view == null || !view.ActiveSelf)
        {
            Release();
            return;
        }
        if (JumpAcross(player, shooter)) return;
        var eye = shooter.AimRay.Origin;
        var zone = ActiveZone();
        var coach = EngineObject.FindObjectOfType<CityRush.Scenes.Gameplay.TutorialCoach>();
        bool lesson = coach != null && coach.Step <= CityRush.Scenes.Gameplay.TutorialCoach.MoveStep;
        bool visible = false;
        var enemy = Fight && !lesson ? NearestEnemy(player.Transform.Position, eye, out visible) : null;
        Vector3? walkTo = null;
        bool fire = false;
        if (enemy != null && (visible || zone == null))
        {
            var aimAt = Chest(enemy);
            float error = Steer(shooter, eye, aimAt);
            float distance0 = Vector3.Distance(eye, aimAt);
            // Up close a body fills more of the view, so the shot may leave before the aim is perfect.
            fire = visible && error < MathF.Max(AimTolerance, MathF.Atan2(0.3f, distance0) * 180f / MathF.PI);
            float distance = Vector3.Distance(player.Transform.Position, enemy.Transform.Position);
            var below = Flat(player.Transform.Position - enemy.Transform.Position);
            // Something high overhead (the gunship) is shot from a distance: the aim cannot look straight up.
            if (enemy.Transform.Position.Y - player.Transform.Position.Y > 4f && below.Length() < 16f)
                walkTo = player.Transform.Position + (below.LengthSquared() > 0.01f ? Vector3.Normalize(below) : Vector3.UnitZ) * 4f;
            else if (!visible || distance > EngageRange) walkTo = enemy.Transform.Position;
            // A knife or fists up close: step back to get a clear shot.
            else if (distance < 2.5f) walkTo = player.Transform.Position + Flat(player.Transform.Position - enemy.Transform.Position) * 2f;
        }
        else if (zone != null)
        {
            Steer(shooter, eye, zone.Value + new Vector3(0, 1.4f, 0));
            if (Flat(zone.Value - player.Transform.Position).Length() > 0.6f) walkTo = zone.Value;
        }
        if (Time.FrameCount % 60 == 0)
            Trace = $"enemy {enemy?.Name} vis {visible} fire {fire} yaw {shooter.Yaw:0} pitch {shooter.Pitch:0} gain {_gain:0.000} gun {shooter.CurrentGun?.Magazine} ";
        // The pointer rests on the crosshair, where a locked cursor is: never on a HUD button.
        _input.SetMousePosition(new Vector2(640, 360));
        // A gun that is not automatic fires once per press: click, do not hold.
        var gun = shooter.CurrentGun;
        if (fire && gun != null && !gun.Data.Automatic) fire = (_clicks++ & 1) == 0;
        _input.SetMouseButton(0, fire);
        Walk(player, shooter, walkTo, dt);
    }

    private float Steer(ShooterCharacter shooter, Vector3 eye, Vector3 target)
    {
        var d = target - eye;
        float yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        float pitch = -MathF.Atan2(d.Y, Flat(d).Length()) * 180f / MathF.PI;
        float yawError = DeltaAngle(shooter.Yaw, yaw);
        float pitchError = pitch - shooter.Pitch;
        float dx = Math.Clamp(yawError * 0.5f / _gain, -160f, 160f);
        float dy = Math.Clamp(pitchError * 0.5f / _gain, -160f, 160f);
        _input.SetMouseDelta(new Vector2(dx, dy));
        return MathF.Sqrt(yawError * yawError + pitchError * pitchError);
    }

    private void Walk(GameObject player, ShooterCharacter shooter, Vector3? to, float dt)
    {
        bool forward = false, back = false, left = false, right = false;
        if (to is { } goal)
        {
            var d = Flat(goal - player.Transform.Position);
            float yaw = shooter.Yaw * MathF.PI / 180f;
            var fwd = new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw));
            var side = new Vector3(fwd.Z, 0, -fwd.X);
            float f = Vector3.Dot(d, fwd), s = Vector3.Dot(d, side);
            forward = f > 0.3f;
            back = f < -0.3f;
            right = s > 0.5f;
            left = s < -0.5f;
            _stuckClock += dt;
            if (_stuckClock > 1f)
            {
                if (Vector3.Distance(_lastPosition, player.Transform.Position) < 0.6f) _strafeClock = 2.4f;
                _lastPosition = player.Transform.Position;
                _stuckClock = 0f;
            }
            if (_strafeClock > 0f)
            {
                _strafeClock -= dt;
                if (_strafeClock <= 0f) _strafe = -_strafe;
                (left, right) = (_strafe < 0, _strafe > 0);
            }
        }
        _input.SetKey(Key.W, forward);
        _input.SetKey(Key.S, back);
        _input.SetKey(Key.A, left);
        _input.SetKey(Key.D, right);
    }

    /// <summary>At the wheel of the demolition truck: A or D away from the next wreck in its path.</summary>
    private bool SteerTruck()
    {
        var truck = EngineObject.FindObjectOfType<CityRush.Scenes.Gameplay.TruckSteer>();
        if (truck == null || !truck.GameObject.ActiveInHierarchy || Player != null) return false;
        var at = truck.Transform.Position;
        GameObject? next = null;
        foreach (var go in EngineObject.FindObjectsOfType<BoxCollider>())
        {
            if (go.GameObject.Name != CityRush.Game.Shooter.DemoCollisionDetector.LoseName) continue;
            var p = go.Transform.Position;
            if (p.Z < at.Z - 1f || p.Z > at.Z + 24f || MathF.Abs(p.X - at.X) > 3.4f) continue;
            if (next == null || p.Z < next.Transform.Position.Z) next = go.GameObject;
        }
        bool left = next != null && next.Transform.Position.X >= at.X && at.X > -4.8f || next != null && at.X >= 4.8f;
        bool right = next != null && !left;
        SetHeld(Key.A, left);
        SetHeld(Key.D, right);
        _input.SetMouseButton(0, false);
        return true;
    }

    /// <summary>Up on the chase jeep with the jump button shown: face the wagon, walk at it and jump.</summary>
    private bool JumpAcross(GameObject player, ShooterCharacter shooter)
    {
        var deck = EngineObject.FindObjectOfType<PlayerDetectorL1Script>();
        var chase = EngineObject.FindObjectOfType<Level_1_Handler>();
        if (deck == null || deck.isOnce || chase?.btnJump == null || !chase.btnJump.ActiveSelf || !CarriedByTrain(player)) return false;
        var eye = shooter.AimRay.Origin;
        Steer(shooter, eye, deck.Transform.Position);
        _input.SetMouseButton(0, false);
        Walk(player, shooter, deck.Transform.Position, 1f / 30f);
        SetHeld(Key.Space, (_jumps++ & 1) == 0);
        return true;
    }

    private int _jumps;

    private static bool CarriedByTrain(GameObject player)
    {
        for (var t = player.Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject.Name == "GangTrain") return true;
        return false;
    }

    private void SetHeld(Key key, bool down)
    {
        if (_input.GetKey(key) != down) _input.SetKey(key, down);
    }

    /// <summary>The nearest living enemy, preferring one in sight.</summary>
    private static CharacterHealth? NearestEnemy(Vector3 from, Vector3 eye, out bool visible)
    {
        CharacterHealth? best = null, bestSeen = null;
        float bestD = float.MaxValue, bestSeenD = float.MaxValue;
        foreach (var h in EngineObject.FindObjectsOfType<CharacterHealth>())
        {
            if (h.isPlayer || h.IsDead || !h.GameObject.ActiveInHierarchy || h.Health <= 0f) continue;
            float dist = Vector3.Distance(from, h.Transform.Position);
            if (dist < bestD) (best, bestD) = (h, dist);
            if (dist < bestSeenD && CombatRay.Clear(eye, Chest(h), Player?.Transform, h.Transform)) (bestSeen, bestSeenD) = (h, dist);
        }
        visible = bestSeen != null;
        return bestSeen ?? best;
    }

    /// <summary>A zone the player has to stand in that is on show: a gate, a departure, a ring or an extraction point.</summary>
    private static Vector3? ActiveZone()
    {
        var coach = EngineObject.FindObjectOfType<CityRush.Scenes.Gameplay.TutorialCoach>();
        if (coach != null && coach.Step <= CityRush.Scenes.Gameplay.TutorialCoach.MoveStep && coach.Ring != null) return coach.Ring.Position;
        foreach (var gate in EngineObject.FindObjectsOfType<GateOpenCollisionDetectionScript>())
            if (!gate.isCompleted && gate.GameObject.ActiveInHierarchy) return Floor(gate.Transform.Position);
        foreach (var name in new[] { "ExtractionZone", "GetawayZone", "JeepZone" })
        {
            var zone = GameObject.Find(name);
            if (zone != null && zone.ActiveInHierarchy) return Floor(zone.Transform.Position);
        }
        return null;
    }

    private static Vector3 Floor(Vector3 p) => new(p.X, p.Y - 1.5f, p.Z);

    private static Vector3 Chest(Component c)
    {
        var p = c.Transform.Position;
        bool standing = c.GetComponent<FighterAI>() != null || c.GetComponent<CapsuleCollider>() != null;
        return standing ? p + new Vector3(0, c.GetComponent<CityRush.Scenes.Gameplay.DoorGun>() == null ? 1.25f : 0.2f, 0) : p + new Vector3(0, 1.4f, 0);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    private static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }
}
