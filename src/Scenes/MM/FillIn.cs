using CityRush.Engine;

namespace CityRush.Scenes.MM;

/// <summary>Fills its image from empty to full in a short sweep each time it is shown.</summary>
public sealed class FillIn : Behaviour
{
    public float Seconds = 0.35f;

    protected override void Update()
    {
        var image = GetComponent<Image>();
        if (image != null && image.FillAmount < 1f) image.FillAmount = Math.Min(1f, image.FillAmount + Time.UnscaledDeltaTime / Seconds);
    }
}
