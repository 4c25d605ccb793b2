namespace Sundown.Game.Gameplay;

/// <summary>The tags that contact and hit code tests.</summary>
public static class Tags
{
    public const string Player = "Player";
    public const string Enemy = "Enemy";
    public const string Bottle = "Bottle";
    public const string Door = "Door";
    public const string MainCamera = "MainCamera";
}
