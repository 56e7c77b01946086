namespace CityRush.Kits;

/// <summary>Which way is up on the minimap.</summary>
public enum MinimapOrientation { NorthUp, HeadingUp }
