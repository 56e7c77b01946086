using System.Numerics;

namespace CityRush.Kits;

/// <summary>Where one wheel's skid mark ended: its centre and its two edges.</summary>
public readonly record struct SkidTrail(bool Active, Vector3 Point, Vector3 Left, Vector3 Right);
