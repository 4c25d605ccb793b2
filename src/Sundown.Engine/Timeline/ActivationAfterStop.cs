/*
 * Tells ActivationTrack.OnStopped whether to switch its target on, off or not at all.
 */
namespace Sundown.Engine.Timeline;

public enum ActivationAfterStop
{
    LeaveAsIs,
    Active,
    Inactive,
}
