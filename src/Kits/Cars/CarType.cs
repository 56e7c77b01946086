namespace CityRush.Kits;

/// <summary>The body shapes the car kit can build and drive.</summary>
public enum CarType { Sports, Sedan, Van, Truck, Rickshaw }
