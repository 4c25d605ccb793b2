namespace Sundown.Game.Content.Sounds;

/// <summary>The firearms that each have their own shot sound.</summary>
public enum GunKind
{
    Pistol,
    Revolver,
    Rifle,
    Shotgun,
}
