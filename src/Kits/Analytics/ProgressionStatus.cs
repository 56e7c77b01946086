namespace CityRush.Kits.Analytics;

/// <summary>How far the player got with the thing a progression event names.</summary>
public enum ProgressionStatus { Start, Complete, Fail }
