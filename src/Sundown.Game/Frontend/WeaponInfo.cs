using Sundown.Engine.Core;

namespace Sundown.Game.Frontend;

/// <summary>One weapon of the shop's table.</summary>
[Serializable]
public sealed class WeaponInfo
{
    /// <summary>Id of the weapon: key of its ownership entry and value of "equippedWeapon".</summary>
    public string weaponID = "";

    public int gunPrice;

    /// <summary>The weapon's model in the preview.</summary>
    public SceneObject? weaponObj;

    /// <summary>Highlight border of the weapon's shop button.</summary>
    public SceneObject? weaponButtonBorder;

    public string weaponName = "";

    public string weaponDetails = "";

    /// <summary>The weapon is held one-handed.</summary>
    public bool oneHand;

    /// <summary>The weapon's index in gameplay's per-weapon tables.</summary>
    public int weaponIndex;
}
