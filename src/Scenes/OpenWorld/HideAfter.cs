using CityRush.Engine;

namespace CityRush.Scenes.OpenWorld;

/// <summary>Hides its object a set time after it is shown (a prop that appears for one gag).</summary>
public sealed class HideAfter : Behaviour
{
    public float Seconds = 1f;

    protected override void OnEnable() => Invoke(Hide, Seconds);

    private void Hide() => GameObject.SetActive(false);
}
