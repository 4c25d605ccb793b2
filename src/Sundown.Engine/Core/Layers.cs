namespace Sundown.Engine.Core;

/// <summary>
/// The 32 object layers. Layers 0 to 5 have fixed names; the game names the rest.
/// A layer mask has bit n set for layer n.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;
    public const int Count = 32;

    /// <summary>Every layer except "Ignore Raycast": what queries see unless told otherwise.</summary>
    public const int DefaultQueryMask = ~(1 << IgnoreRaycast);

    public const int Everything = ~0;

    private static readonly string[] Names = CreateNames();

    private static string[] CreateNames()
    {
        var names = new string[Count];
        names[Default] = "Default";
        names[1] = "TransparentFX";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[4] = "Water";
        names[UI] = "UI";
        for (int i = 0; i < Count; i++) names[i] ??= "";
        return names;
    }

    /// <summary>Gives a free layer (6..31) a name; the game does this once at start-up.</summary>
    public static void Name(int layer, string name)
    {
        if (layer < 6 || layer >= Count) throw new ArgumentOutOfRangeException(nameof(layer), "layers 0 to 5 are fixed");
        lock (Names) Names[layer] = name;
    }

    public static string NameOf(int layer) => layer is >= 0 and < Count ? Names[layer] : "";

    /// <summary>The layer with this name, or -1.</summary>
    public static int ByName(string name) => name.Length == 0 ? -1 : Array.IndexOf(Names, name);

    public static int Mask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int l = ByName(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    public static int MaskOf(int layer) => 1 << layer;

    public static bool InMask(int layer, int mask) => (mask & (1 << layer)) != 0;
}
