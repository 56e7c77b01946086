/*
 * Forwards progression events to the current engine's analytics service, looked up on each use;
 * events sent before Initialize are dropped by the service.
 */
using CityRush.Engine;

namespace CityRush.Kits.Analytics;

/// <summary>The current engine's analytics service.</summary>
public static class AnalyticsEvents
{
    public static AnalyticsService Service => Engine.Engine.Current.GetSystem<AnalyticsService>();

    public static void Initialize() => Service.Start();

    public static void ProgressionEvent(ProgressionStatus status, string name) => Service.SendProgression(status, name);
}
