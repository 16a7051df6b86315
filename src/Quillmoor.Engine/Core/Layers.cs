namespace Quillmoor.Engine;

/// <summary>The 32 object layers by name. The first ones are fixed; the game may name the free ones.</summary>
public static class Layers
{
    private static readonly string[] Names = new string[32];

    static Layers()
    {
        Names[0] = "Default";
        Names[1] = "TransparentFX";
        Names[2] = "Ignore Raycast";
        Names[3] = "Ground";
        Names[4] = "Water";
        Names[5] = "UI";
        Names[6] = "Player";
        Names[7] = "Enemy";
        Names[8] = "Props";
        Names[9] = "Trigger";
    }

    /// <summary>Gives a free layer a name.</summary>
    public static void Define(int index, string name) => Names[index] = name;

    /// <summary>The index of a named layer, or -1.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    public static string LayerToName(int index) => index is >= 0 and < 32 ? Names[index] ?? "" : "";

    /// <summary>A bit mask of the named layers; unknown names are ignored.</summary>
    public static int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var index = NameToLayer(name);
            if (index >= 0) mask |= 1 << index;
        }
        return mask;
    }

    public const int Everything = ~0;

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}
