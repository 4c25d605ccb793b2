namespace Sundown.Engine.Services;

/// <summary>The kinds of full-screen ad the placeholder screen shows.</summary>
public enum AdKind
{
    Interstitial,
    Rewarded,
}
