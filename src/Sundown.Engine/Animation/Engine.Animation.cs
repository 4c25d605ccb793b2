/*
 * Builds the animation system in InitAnimation, which must run before UpdateAnimation advances it
 * by the frame's delta time.
 */
using Sundown.Engine.Animation;

namespace Sundown.Engine.Core;

public sealed partial class GameEngine
{
    /// <summary>Animators and rigs.</summary>
    public AnimationSystem Animation { get; private set; } = null!;

    partial void InitAnimation() => Animation = new AnimationSystem();

    partial void UpdateAnimation() => Animation.Update(Time.DeltaTime);
}
