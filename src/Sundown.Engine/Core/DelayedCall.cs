namespace Sundown.Engine.Core;

/// <summary>A pending call of a behaviour's own operation by name, one-shot or repeating.</summary>
internal sealed class DelayedCall
{
    public DelayedCall(Behaviour owner, string operation, Action call, double dueAt, float interval)
    {
        Owner = owner;
        Operation = operation;
        Call = call;
        DueAt = dueAt;
        Interval = interval;
    }

    public Behaviour Owner { get; }
    public string Operation { get; }
    public Action Call { get; }
    public double DueAt;
    public long StartFrame;

    /// <summary>Seconds between repeats; negative for a one-shot call.</summary>
    public float Interval { get; }

    public bool Cancelled;
}
