namespace CityRush.Engine;

/// <summary>What a tween changes.</summary>
internal abstract class TweenTrack
{
    /// <summary>Captures the start and returns how far there is to go (for tweens paced by speed).</summary>
    public abstract float Begin();

    /// <summary>Writes the value at eased progress <paramref name="p"/>; 0 and 1 give the start and end exactly.</summary>
    public abstract void Apply(float p);
}
