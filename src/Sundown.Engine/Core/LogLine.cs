namespace Sundown.Engine.Core;

/// <summary>One line of the debug log.</summary>
public readonly record struct LogLine(bool IsError, string Text)
{
    public override string ToString() => IsError ? "error: " + Text : Text;
}
