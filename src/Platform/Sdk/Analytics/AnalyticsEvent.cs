namespace FamilyDays.Platform.Sdk.Analytics;

/// <summary>One logged event as the event service recorded it.</summary>
/// <param name="Time">Wall-clock time of the event, UTC.</param>
/// <param name="RealTime">Seconds of real time since the game started.</param>
/// <param name="ParameterName">The one parameter's name, or null for an event without one.</param>
public sealed record AnalyticsEvent(DateTimeOffset Time, double RealTime, string Name, string? ParameterName, string? ParameterValue);
