namespace CityRush.Kits.Analytics;

/// <summary>One progression event as it is recorded: when (UTC), the status and the name.</summary>
public sealed record ProgressionEvent(DateTime TimeUtc, ProgressionStatus Status, string Name);
