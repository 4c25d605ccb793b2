namespace Sundown.Engine.Services;

/// <summary>One event sent to analytics: a progression event has a status, a design event none.</summary>
public readonly record struct AnalyticsEvent(ProgressionStatus? Status, string Name)
{
    public bool IsDesign => Status == null;
}
