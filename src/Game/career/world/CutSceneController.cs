using CityRush.Engine;

namespace CityRush.Game.Career;

/// <summary>On the closing scene of a car deal: its two variants, one of which the deal dialog plays.</summary>
public sealed class CutSceneController : Behaviour
{
    public GameObject? firstCutScene, secondCutScene;
}
