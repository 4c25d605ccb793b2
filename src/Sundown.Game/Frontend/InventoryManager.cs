using Sundown.Engine.Core;

namespace Sundown.Game.Frontend;

/// <summary>Shows one inventory section at a time, the weapons first.</summary>
public sealed class InventoryManager : Behaviour
{
    /// <summary>The section shown at the first frame; the table must hold one of this name.</summary>
    public const string WeaponSectionName = "weapon";

    public InventoryInfo[] inventoryInfo = [];

    protected override void OnFirstFrame() => UpdateInventory(WeaponSectionName);

    /// <summary>Shows the first section of that name and hides all others; an unknown name is logged and changes nothing.</summary>
    public void UpdateInventory(string name)
    {
        var found = Array.Find(inventoryInfo, i => i.name == name);
        if (found == null)
        {
            Log.Error("inventory name not found");
            return;
        }
        foreach (var entry in inventoryInfo) SetSection(entry, false);
        SetSection(found, true);
    }

    private static void SetSection(InventoryInfo entry, bool active)
    {
        if (entry.inventoryObj.Exists()) entry.inventoryObj.SetActive(active);
        if (entry.inventoryObjectView.Exists()) entry.inventoryObjectView.SetActive(active);
        if (entry.inventoryButtons.Exists()) entry.inventoryButtons.SetActive(active);
        if (entry.buttonBorder.Exists()) entry.buttonBorder.SetActive(active);
    }
}
