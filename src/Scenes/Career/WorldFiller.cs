using CityRush.Engine;

namespace CityRush.Scenes.Career;

/// <summary>Fills its bar from empty each time it shows, over <see cref="Seconds"/>.</summary>
public sealed class WorldFiller : Behaviour
{
    public Image? Bar;
    public float Seconds = 1.5f;

    [NonSerialized] private float shown;

    protected override void OnEnable()
    {
        shown = 0f;
        if (Bar != null) Bar.FillAmount = 0f;
    }

    protected override void Update()
    {
        shown += Time.DeltaTime;
        if (Bar != null) Bar.FillAmount = Mathf.Clamp01(shown / Seconds);
    }
}
