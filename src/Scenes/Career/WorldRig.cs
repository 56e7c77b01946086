using CityRush.Engine;
using CityRush.Game.Career;

namespace CityRush.Scenes.Career;

/// <summary>
/// On a level object whose player rides: hands the level's ride and its HUD to the placement as the level
/// starts, so that the end screens switch them off with the rest of the level's controls.
/// </summary>
public sealed class WorldRig : Behaviour
{
    public GameObject? Plane, PlaneCanvas;
    public GameObject? Car, CarCanvas;
    /// <summary>The landing strip: it ends the level with the complete screen of the level's list.</summary>
    public PlaneCollisionDetector? Landing;
    public bool IsJob;

    protected override void OnEnable()
    {
        if (Landing != null && HelperMethods.Instance is { } helper && helper != null)
            Landing.missionCompleteScreen = IsJob ? helper.missionCompleteNewScreen : helper.missionCompleteScreen;
        if (LevelPlacementManager.instance is not { } lpm || lpm == null) return;
        if (Plane != null) (lpm.planeController, lpm.planeCanvas) = (Plane, PlaneCanvas);
        if (Car != null)
        {
            if (lpm.cars.Length == 0) lpm.cars = new GameObject?[3];
            lpm.cars[0] = Car;
            lpm.rccCanvas = CarCanvas;
        }
    }
}
