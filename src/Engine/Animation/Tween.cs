using System.Numerics;

namespace CityRush.Engine;

/// <summary>
/// Starts tweens on the current engine. Moves and rotations come in world and local flavours, by vector or
/// by a named axis ("x", "y" or "z"); rotations lerp the Euler angles, so a turn to 360 spins once round.
/// Scales are local. Value tweens call back every update with the current value.
/// </summary>
public static class Tween
{
    private static TweenSystem System => Engine.Current.GetSystem<TweenSystem>();

    public static TweenHandle Move(GameObject go, Vector3 to, float seconds)
        => Start(go, seconds, t => new VectorTrack(() => t.Position, v => t.Position = v, to));

    public static TweenHandle MoveLocal(GameObject go, Vector3 to, float seconds)
        => Start(go, seconds, t => new VectorTrack(() => t.LocalPosition, v => t.LocalPosition = v, to));

    public static TweenHandle Move(GameObject go, string axis, float to, float seconds)
        => Start(go, seconds, t => new VectorTrack(() => t.Position, v => t.Position = v, OnAxis(axis, to, out int a), a));

    public static TweenHandle MoveLocal(GameObject go, string axis, float to, float seconds)
        => Start(go, seconds, t => new VectorTrack(() => t.LocalPosition, v => t.LocalPosition = v, OnAxis(axis, to, out int a), a));

    /// <summary>Turns to world Euler angles in degrees.</summary>
    public static TweenHandle Rotate(GameObject go, Vector3 eulerAngles, float seconds)
        => Start(go, seconds, t => new VectorTrack(() => t.EulerAngles, v => t.EulerAngles = v, eulerAngles));

    public static TweenHandle RotateLocal(GameObject go, Vector3 eulerAngles, float seconds)
        => Start(go, seconds, t => new VectorTrack(() => t.LocalEulerAngles, v => t.LocalEulerAngles = v, eulerAngles));

    /// <summary>Turns the world Euler angle of one axis to <paramref name="degrees"/>, holding the other two.</summary>
    public static TweenHandle Rotate(GameObject go, string axis, float degrees, float seconds)
        => Start(go, seconds, t => new VectorTrack(() => t.EulerAngles, v => t.EulerAngles = v, OnAxis(axis, degrees, out int a), a, othersLive: false));

    public static TweenHandle RotateLocal(GameObject go, string axis, float degrees, float seconds)
        => Start(go, seconds, t => new VectorTrack(() => t.LocalEulerAngles, v => t.LocalEulerAngles = v, OnAxis(axis, degrees, out int a), a, othersLive: false));

    /// <summary>Turns by <paramref name="degrees"/> about <paramref name="axis"/> in the object's own space.</summary>
    public static TweenHandle RotateAround(GameObject go, Vector3 axis, float degrees, float seconds)
        => Start(go, seconds, t => new RotateAroundTrack(t, axis, degrees));

    public static TweenHandle Scale(GameObject go, Vector3 to, float seconds)
        => Start(go, seconds, t => new VectorTrack(() => t.LocalScale, v => t.LocalScale = v, to));

    public static TweenHandle Scale(GameObject go, string axis, float to, float seconds)
        => Start(go, seconds, t => new VectorTrack(() => t.LocalScale, v => t.LocalScale = v, OnAxis(axis, to, out int a), a));

    /// <summary>Runs a number from <paramref name="from"/> to <paramref name="to"/>; <paramref name="owner"/> (may be null) bounds its life.</summary>
    public static TweenHandle Value(GameObject? owner, float from, float to, float seconds, Action<float> onUpdate)
        => System.Add(owner, new VectorTrack(() => default, v => onUpdate(v.X), new Vector3(to, 0, 0), from: new Vector3(from, 0, 0)), seconds);

    public static TweenHandle Value(GameObject? owner, Vector2 from, Vector2 to, float seconds, Action<Vector2> onUpdate)
        => System.Add(owner, new VectorTrack(() => default, v => onUpdate(new Vector2(v.X, v.Y)), new Vector3(to, 0), from: new Vector3(from, 0)), seconds);

    public static TweenHandle Value(GameObject? owner, Vector3 from, Vector3 to, float seconds, Action<Vector3> onUpdate)
        => System.Add(owner, new VectorTrack(() => default, onUpdate, to, from: from), seconds);

    /// <summary>Ends every tween of <paramref name="go"/> where it stands, without completion calls.</summary>
    public static void Cancel(GameObject? go) => System.Cancel(go);

    public static void Cancel(TweenHandle? handle) => handle?.Cancel();

    public static void CancelAll() => System.CancelAll();

    public static bool IsTweening(GameObject? go) => System.IsTweening(go);

    /// <summary>0, 1 or 2 for "x", "y" or "z" (any case).</summary>
    public static int AxisIndex(string axis) => axis?.Trim().ToLowerInvariant() switch
    {
        "x" => 0,
        "y" => 1,
        "z" => 2,
        _ => throw new ArgumentException($"'{axis}' is not an axis: use \"x\", \"y\" or \"z\"", nameof(axis)),
    };

    private static TweenHandle Start(GameObject go, float seconds, Func<Transform, TweenTrack> track)
    {
        ArgumentNullException.ThrowIfNull(go);
        return System.Add(go, track(go.Transform), seconds);
    }

    private static Vector3 OnAxis(string axis, float value, out int index)
    {
        index = AxisIndex(axis);
        var v = Vector3.Zero;
        v[index] = value;
        return v;
    }
}
