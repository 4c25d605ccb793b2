namespace Sundown.Engine.Services;

/// <summary>How a placement of the second network ended.</summary>
public enum AdShowResult
{
    Failed,
    Skipped,
    Finished,
}
