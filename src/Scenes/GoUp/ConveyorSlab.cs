using CityRush.Engine;

namespace CityRush.Scenes.GoUp;

/// <summary>A slab of a looping floor, carried along world z; its floor handler brings it back round.</summary>
public sealed class ConveyorSlab : Behaviour
{
    public float Speed = 2f;

    protected override void Update()
    {
        var p = Transform.Position;
        Transform.Position = p with { Z = p.Z + Speed * Time.DeltaTime };
    }
}
