using Sundown.Engine.Core;

namespace Sundown.Game.Frontend;

/// <summary>One section of the inventory: its four objects show only while it is the section shown.</summary>
[Serializable]
public sealed class InventoryInfo
{
    /// <summary>The key by which <see cref="InventoryManager.UpdateInventory"/> finds the section.</summary>
    public string name = "";

    public SceneObject? inventoryObj;

    public SceneObject? inventoryObjectView;

    public SceneObject? inventoryButtons;

    /// <summary>The border of the section's own button.</summary>
    public SceneObject? buttonBorder;
}
