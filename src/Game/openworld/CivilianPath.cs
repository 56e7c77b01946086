/*
 * Publishes two arrays of walking route points through one instance per engine; the first
 * component to wake claims it and later ones leave it alone.
 */
using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Game.OpenWorld;

/// <summary>The two walking routes of the city's civilians.</summary>
public sealed class CivilianPath : Behaviour
{
    private static readonly PerEngine<CivilianPath> First = new();

    public static CivilianPath? Instance => First.Value;

    public Transform?[] cityPathPoints = [];
    public Transform?[] city2PathPoints = [];

    protected override void Awake()
    {
        if (First.Value == null) First.Value = this;
    }
}
