using CityRush.Engine;

namespace CityRush.Game.OpenWorld;

/// <summary>How the chase camera sits behind one aircraft.</summary>
public sealed class CamStats : Behaviour
{
    public float distance;
    public float height;
    public float rotationDamping;
    public float heightDamping;
}
