using Sundown.Game.Content.Figures;
using Sundown.Game.Content.Sounds;

namespace Sundown.Game.Content.Gameplay;

/// <summary>The weapons the shop sells, in weapon-index order: the one-handed pistol first.</summary>
public static class PlayerWeapons
{
    public static readonly PlayerWeapon Pistol = new(
        "pistol_01", GunKind.Pistol, FigureJoints.PistolSocket, "PistolPose", "PistolShot", "PistolReload", Magazine: 10, Damage: 20, OneHanded: true);

    public static readonly PlayerWeapon Revolver = new(
        "revolver_01", GunKind.Revolver, FigureJoints.RevolverSocket, "RevolverPose", "RevolverShot", "RevolverReload", Magazine: 6, Damage: 35, OneHanded: true);

    public static readonly PlayerWeapon Rifle = new(
        "rifle_01", GunKind.Rifle, FigureJoints.RifleSocket, "RiflePose", "RifleShot", "RifleReload", Magazine: 8, Damage: 50, OneHanded: false);

    public static readonly PlayerWeapon Shotgun = new(
        "shotgun_01", GunKind.Shotgun, FigureJoints.ShotgunSocket, "ShotgunPose", "ShotgunShot", "ShotgunReload", Magazine: 5, Damage: 70, OneHanded: false);

    /// <summary>Indexed by the weapon index the shop hands to the level.</summary>
    public static readonly IReadOnlyList<PlayerWeapon> All = [Pistol, Revolver, Rifle, Shotgun];

    /// <summary>The weapon index of an item id, or -1.</summary>
    public static int IndexOf(string id)
    {
        for (int i = 0; i < All.Count; i++)
            if (All[i].Id == id) return i;
        return -1;
    }
}
