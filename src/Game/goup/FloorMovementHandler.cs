using CityRush.Engine;

namespace CityRush.Game.GoUp;

/// <summary>A slab of a looping floor: once it has travelled past <see cref="endPoint"/> (world z) it goes back to <see cref="startPoint"/>.</summary>
public sealed class FloorMovementHandler : Behaviour
{
    public float startPoint;
    public float endPoint;

    protected override void Update()
    {
        var position = Transform.Position;
        if (position.Z > endPoint) Transform.Position = position with { Z = startPoint };
    }
}
