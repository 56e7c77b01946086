using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>A sound fighters can hear: a shot or a blast at a place, audible within a radius.</summary>
public readonly record struct NoiseEvent(Vector3 Position, float Radius, GameObject? Source);
