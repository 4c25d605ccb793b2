namespace Sundown.Engine.Animation;

/// <summary>
/// A call made when a clip's playback passes <see cref="NormalizedTime"/> (0..1 of the clip) in a
/// loop: the public operation <see cref="Operation"/> of every behaviour on the animator's object
/// that has one, without arguments.
/// </summary>
public readonly record struct AnimationEvent(float NormalizedTime, string Operation);
