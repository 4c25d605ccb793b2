using Sundown.Game.Content.Sounds;

namespace Sundown.Game.Content.Gameplay;

/// <summary>
/// One weapon of the player's tables: its item id, the hand socket its model sits in, the rig
/// animator's pose trigger, shot state and reload trigger, magazine size, damage per hit, grip and sound.
/// </summary>
public sealed record PlayerWeapon(
    string Id,
    GunKind Kind,
    string Socket,
    string PoseTrigger,
    string ShotState,
    string ReloadTrigger,
    int Magazine,
    int Damage,
    bool OneHanded);
