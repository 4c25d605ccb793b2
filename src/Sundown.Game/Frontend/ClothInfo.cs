using Sundown.Engine.Core;
using Sundown.Engine.Rendering;

namespace Sundown.Game.Frontend;

/// <summary>One outfit: shop record in the menu and the player's dress at level start.</summary>
[Serializable]
public sealed class ClothInfo
{
    /// <summary>Id of the outfit: key of its ownership entry and value of "equippedCloth".</summary>
    public string clothID = "";

    public int clothPrice;

    /// <summary>Highlight border of the outfit's shop button.</summary>
    public SceneObject? clothButtonBorder;

    public string clothName = "";

    public string clothDetails = "";

    /// <summary>One material per body mesh part, in the order of the body meshes.</summary>
    public Material[] bodyMat = [];
}
