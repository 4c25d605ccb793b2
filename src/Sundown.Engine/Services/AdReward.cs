namespace Sundown.Engine.Services;

/// <summary>What a watched rewarded ad says it pays: a kind of reward and an amount.</summary>
public readonly record struct AdReward(string Type, double Amount);
