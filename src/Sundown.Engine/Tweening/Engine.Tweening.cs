using Sundown.Engine.Tweening;

namespace Sundown.Engine.Core;

public sealed partial class GameEngine
{
    /// <summary>The running tweens and the calls that make them.</summary>
    public TweenRunner Tweens { get; private set; } = null!;

    partial void InitTweens() => Tweens = new TweenRunner(this);

    partial void AdvanceTweens() => Tweens.Advance(Time.DeltaTime, Time.UnscaledDeltaTime);
}
