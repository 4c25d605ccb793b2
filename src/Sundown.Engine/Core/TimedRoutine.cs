namespace Sundown.Engine.Core;

/// <summary>
/// A running timed routine: a C# iterator that yields <see cref="Wait"/>s. It belongs to the
/// behaviour it was started on and ends when that behaviour's object is deactivated or destroyed.
/// </summary>
public sealed class TimedRoutine
{
    internal TimedRoutine(Behaviour owner, IEnumerator<Wait>? body)
    {
        Owner = owner;
        Body = body;
    }

    public Behaviour Owner { get; }

    internal IEnumerator<Wait>? Body;
    internal Wait Pending;
    internal double ResumeAt;
    internal long StartFrame;
    internal bool Done;

    /// <summary>Still waiting for a later step.</summary>
    public bool IsRunning => !Done;

    public void Stop()
    {
        if (Done) return;
        Done = true;
        Body = null;
        Owner.RoutineCount--;
    }
}
