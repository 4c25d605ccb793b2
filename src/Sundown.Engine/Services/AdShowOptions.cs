namespace Sundown.Engine.Services;

/// <summary>Options of a placement shown by the second network: who hears how it ended.</summary>
public sealed class AdShowOptions
{
    public Action<AdShowResult>? ResultCallback { get; set; }
}
