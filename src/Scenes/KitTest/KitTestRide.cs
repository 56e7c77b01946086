using CityRush.Engine;

namespace CityRush.Scenes.KitTest;

/// <summary>One parked ride of the kit test.</summary>
public sealed record KitTestRide(KitTestRideKind Kind, GameObject Root, string Label);
