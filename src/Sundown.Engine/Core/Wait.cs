namespace Sundown.Engine.Core;

internal enum WaitKind
{
    NextFrame,
    Seconds,
    RealSeconds,
    Until,
}

/// <summary>What a timed routine yields: how long to wait before its next step.</summary>
public readonly struct Wait
{
    internal readonly WaitKind Kind;
    internal readonly double Amount;
    internal readonly Func<bool>? Condition;

    private Wait(WaitKind kind, double amount, Func<bool>? condition)
    {
        Kind = kind;
        Amount = amount;
        Condition = condition;
    }

    /// <summary>Resume in the next frame.</summary>
    public static Wait NextFrame => new(WaitKind.NextFrame, 0, null);

    /// <summary>Resume once this many seconds of game time have passed (and at least one frame).</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds, null);

    /// <summary>Resume after this many seconds of real time, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds, null);

    /// <summary>Resume in the first later frame in which the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0, condition);

    public override string ToString() => Kind switch
    {
        WaitKind.Seconds => $"wait {Amount} s",
        WaitKind.RealSeconds => $"wait {Amount} real s",
        WaitKind.Until => "wait until",
        _ => "wait a frame",
    };
}
