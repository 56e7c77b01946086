namespace CityRush.Game.Fx;

/// <summary>What one slot of an <see cref="ItweeEffectGenerator"/> does; the numbers are scene data.</summary>
public enum EffectType
{
    None = 0,
    MoveTo = 1,
    RotateTo = 2,
    ScaleTo = 3,
}
