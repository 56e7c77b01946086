using CityRush.Engine;

namespace CityRush.Game.Career;

// The civilians' side of the gameplay manager: the two walking routes and the deaths of this visit.
public sealed partial class HelperMethods
{
    public Transform?[] cityPathPoints = [];
    public Transform?[] city2PathPoints = [];
    public int civilianDieCounter;
}
