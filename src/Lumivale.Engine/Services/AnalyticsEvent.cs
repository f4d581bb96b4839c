namespace Lumivale.Engine.Services;

/// <summary>An event the analytics client was asked to log, with its one parameter.</summary>
public readonly record struct AnalyticsEvent(string Name, AnalyticsParameter Parameter);
