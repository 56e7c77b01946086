using CityRush.Engine;

namespace CityRush.Game.Fx;

/// <summary>Bobs its object up and down on a sine wave about world height 0 (floating buoys, boats, water planes).</summary>
public sealed class WaterMovement : Behaviour
{
    public float speed = 1f;
    public float height = 1f;
    [NonSerialized] private float offset;

    protected override void Update()
    {
        offset += Time.DeltaTime * speed;
        var p = Transform.Position;
        p.Y = MathF.Sin(offset) * height;
        Transform.Position = p;
    }
}
