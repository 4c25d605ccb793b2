using Sundown.Engine.Core;

namespace Sundown.Game.Ads;

/// <summary>A holder that survives scene loads with everything placed under it; only the first one stays.</summary>
public sealed class Instance : Behaviour
{
    public static Instance? instance;

    protected override void OnCreate() => FirstInstance.Claim(this, ref instance);
}
