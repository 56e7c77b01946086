using System.Numerics;
using CityRush.Engine;

namespace CityRush.Scenes.Art;

/// <summary>
/// Moves its object through timed keys in scaled time, counted from when it is enabled. Subclasses say how
/// a leg between two keys is sampled and where the object faces.
/// </summary>
public abstract class KeyedTrack : Behaviour
{
    public float[] Times = [];

    [NonSerialized] private float _time;

    public float Elapsed => _time;

    protected override void OnEnable()
    {
        _time = 0f;
        if (Times.Length > 0) Place(_time);
    }

    protected override void LateUpdate()
    {
        _time += Time.DeltaTime;
        if (Times.Length > 0) Place(_time);
    }

    protected abstract void Place(float time);

    /// <summary>The leg that <paramref name="t"/> falls in and how far along it is (0 before the first key, 1 after the last).</summary>
    protected int Leg(float t, out float along)
    {
        int last = Times.Length - 1;
        if (last == 0 || t <= Times[0]) { along = 0f; return 0; }
        if (t >= Times[last]) { along = 1f; return last - 1; }
        int i = 0;
        while (i < last - 1 && t > Times[i + 1]) i++;
        along = (t - Times[i]) / (Times[i + 1] - Times[i]);
        return i;
    }

    protected void PlaceAndFace(Vector3 position, Vector3 aim)
    {
        Transform.Position = position;
        if (aim.LengthSquared() > 1e-4f) Transform.Rotation = Quat.LookRotation(Vector3.Normalize(aim), Vector3.UnitY);
    }
}
