using Sundown.Engine.Core;

namespace Sundown.Engine.Rendering;

/// <summary>Keeps registries of behaviours in creation order, the order lookups promise.</summary>
internal static class CreationOrder
{
    public static void Insert<T>(List<T> list, T item) where T : Behaviour
    {
        if (list.Contains(item)) return;
        int i = list.Count;
        while (i > 0 && list[i - 1].Order > item.Order) i--;
        list.Insert(i, item);
    }
}
