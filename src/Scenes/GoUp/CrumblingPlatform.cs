using System.Numerics;
using CityRush.Engine;

namespace CityRush.Scenes.GoUp;

/// <summary>
/// A platform that gives way: stood on, it shakes for <see cref="ShakeTime"/>, drops away, and is back
/// in its place <see cref="ReturnTime"/> later.
/// </summary>
public sealed class CrumblingPlatform : Behaviour
{
    public float ShakeTime = 0.9f;
    public float ReturnTime = 4f;
    /// <summary>The collider that carries the climber; it lets go as the platform drops.</summary>
    public Collider? Solid;

    [NonSerialized] private Vector3 home;
    [NonSerialized] private float timer = -1f, dropSpeed;
    [NonSerialized] private bool fallen;

    public bool IsFallen => fallen;

    protected override void Awake() => home = Transform.Position;

    /// <summary>A climber stands on it; the first touch starts the shaking.</summary>
    public void Touch()
    {
        if (timer < 0f && !fallen) timer = 0f;
    }

    protected override void Update()
    {
        if (timer < 0f) return;
        timer += Time.DeltaTime;
        if (!fallen && timer < ShakeTime)
        {
            float shake = 0.06f * MathF.Sin(timer * 70f);
            Transform.Position = home + new Vector3(shake, 0f, -shake);
        }
        else if (!fallen) Drop();
        else if (timer < ShakeTime + ReturnTime)
        {
            dropSpeed += 20f * Time.DeltaTime;
            Transform.Position -= Vector3.UnitY * (dropSpeed * Time.DeltaTime);
        }
        else Return();
    }

    private void Drop()
    {
        fallen = true;
        dropSpeed = 0f;
        if (Solid != null) Solid.Enabled = false;
    }

    private void Return()
    {
        fallen = false;
        timer = -1f;
        Transform.Position = home;
        if (Solid != null) Solid.Enabled = true;
    }
}
