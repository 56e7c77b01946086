/*
 * Keeps a list of cars that other code picks from by index through Instance, handing the chosen
 * car's transform to the minimap as its player.
 */
using CityRush.Engine;
using CityRush.Kits;

namespace CityRush.Game.Career;

/// <summary>Points the minimap at one of the level's cars.</summary>
public sealed class MiniMapCarAssignerScript : Behaviour
{
    private static readonly PerEngine<MiniMapCarAssignerScript> Live = new();

    public static MiniMapCarAssignerScript? Instance => Live.Value;

    public GameObject?[] cars = [];

    protected override void Awake() => Live.Value = this;

    public void AssignCar(int ID)
    {
        // An index out of range or an empty slot leaves the minimap on its present target.
        if (ID < 0 || ID >= cars.Length || cars[ID] is not { } car) return;
        var map = FindObjectOfType<MinimapController>();
        if (map != null) map.Player = car.Transform;
    }
}
