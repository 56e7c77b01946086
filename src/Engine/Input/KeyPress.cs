namespace CityRush.Engine;

/// <summary>A key going down, or repeating while held (for text editing).</summary>
public readonly record struct KeyPress(Key Key, bool Repeat);
