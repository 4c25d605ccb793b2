namespace Sundown.Engine.Services;

/// <summary>A banner's size in screen units of the reference layout.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>The network's standard banner strip.</summary>
    public static readonly AdSize Standard = new(320, 50);
}
