using CityRush.Engine;

namespace CityRush.Kits;

/// <summary>The parts of a built tank that its drive and its gun move.</summary>
public sealed record TankModel(GameObject Root, Transform Turret, Transform Barrel, Transform Muzzle, Transform[] LeftWheels, Transform[] RightWheels, Rigidbody Rigidbody);
