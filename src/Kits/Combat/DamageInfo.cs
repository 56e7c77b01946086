using System.Numerics;
using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>One hit: how much, of what kind, where it landed, which way it travelled and who dealt it.</summary>
public readonly record struct DamageInfo(
    float Amount,
    DamageKind Kind = DamageKind.Scripted,
    Vector3 Point = default,
    Vector3 Direction = default,
    GameObject? Source = null,
    bool IsHeadShot = false);
