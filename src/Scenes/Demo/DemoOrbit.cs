/*
 * Advances an angle by frame time and places the camera on a horizontal circle; at 6 degrees per
 * second one lap takes 60 seconds.
 */
using System.Numerics;
using CityRush.Engine;

namespace CityRush.Scenes.Demo;

/// <summary>Circles the camera slowly round a point, always looking at it.</summary>
public sealed class DemoOrbit : Behaviour
{
    public Vector3 Center;
    public float Radius = 60f;
    public float Height = 24f;
    public float DegreesPerSecond = 6f;
    float angle = 200f;

    protected override void LateUpdate()
    {
        angle += DegreesPerSecond * Time.DeltaTime;
        float a = angle * MathF.PI / 180f;
        Transform.Position = Center + new Vector3(MathF.Sin(a) * Radius, Height, MathF.Cos(a) * Radius);
        // Aiming 4 above Center from a height of 24 tilts the view down.
        Transform.LookAt(Center + new Vector3(0, 4, 0));
    }
}
