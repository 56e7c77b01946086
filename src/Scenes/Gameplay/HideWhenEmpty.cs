using CityRush.Engine;

namespace CityRush.Scenes.Gameplay;

/// <summary>A health bar row that goes away once its bar is empty (the jeep or the helicopter is down).</summary>
public sealed class HideWhenEmpty : Behaviour
{
    public Image? Fill;

    protected override void LateUpdate()
    {
        if (Fill != null && Fill.FillAmount <= 0f) GameObject.SetActive(false);
    }
}
