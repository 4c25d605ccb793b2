/*
 * An AnalyticsEvent carries one of these for progression; null there marks a design event.
 */
namespace Sundown.Engine.Services;

public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}
