namespace CityRush.Scenes.KitTest;

/// <summary>What the player rides in the kit test.</summary>
public enum KitTestRideKind { OnFoot, Car, Bike, Horse, Drone }
