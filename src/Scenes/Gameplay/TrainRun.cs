using System.Numerics;
using CityRush.Engine;

namespace CityRush.Scenes.Gameplay;

/// <summary>Rolls a train along x through the level and brings it round again from the far end.</summary>
public sealed class TrainRun : Behaviour
{
    public float Speed = 8f;
    public float From = -140f;
    public float To = 140f;

    protected override void Update()
    {
        var p = Transform.LocalPosition;
        p.X += Speed * Time.DeltaTime;
        if (p.X > To) p.X = From;
        Transform.LocalPosition = p;
    }
}
