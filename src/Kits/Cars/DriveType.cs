namespace CityRush.Kits;

/// <summary>Which axle the engine drives.</summary>
public enum DriveType { FrontWheel, RearWheel, AllWheel }
