using Quillmoor.Engine;

namespace Kovra.Scenes;

/// <summary>
/// The sets' colours, one shared material each. The desktop host merges static renderers per material, so every
/// set draws from this short list instead of making materials of its own.
/// </summary>
public static class Palette
{
    private static readonly Dictionary<string, Material> Cache = new(StringComparer.Ordinal);

    // Home
    public static Material Kitchen => Of("#F7D9C4");
    public static Material Bedroom => Of("#CDE7F0");
    public static Material Living => Of("#E8E1F5");
    public static Material BathroomTile => Of("#DDF1EE");
    public static Material BathroomFloor => Of("#A8D5CF");
    public static Material Exterior => Of("#FBF1E1");
    public static Material Wood => Of("#A9744F");
    public static Material DarkWood => Of("#7A5236");
    public static Material FloorTile => Of("#D6C3A8");
    public static Material Lawn => Of("#7CC26A");
    public static Material Hedge => Of("#4E9A4A");
    public static Material Path => Of("#CDBB9E");
    public static Material Roof => Of("#C8654A");

    // School
    public static Material Cream => Of("#F3E6C8");
    public static Material Teal => Of("#3FA7A0");
    public static Material Honey => Of("#B98152");
    public static Material Chalkboard => Of("#2F5D46");
    public static Material Locker => Of("#D9534F");
    public static Material PoolDeep => Of("#2E86C1");
    public static Material PoolLight => Of("#7FC8E8");
    public static Material Court => Of("#D98C4A");
    public static Material Mat => Of("#3D6FB6");
    public static Material Asphalt => Of("#8E949A");

    // Shared
    public static Material White => Of("#FAFAF7");
    public static Material Charcoal => Of("#3A3F4B");
    public static Material Steel => Of("#B8C2CC");
    public static Material Soft => Of("#F2A65A");
    public static Material Berry => Of("#E06C8C");
    public static Material Sky => Of("#5FA8E0");
    public static Material Sun => Of("#FFC93C");
    public static Material Leaf => Of("#5DB257");
    public static Material Bark => Of("#7B5A3C");
    public static Material Pot => Of("#D77A4E");
    public static Material Fabric => Of("#6C8EBF");

    /// <summary>Bright colours for books, posters, notes and pennants.</summary>
    public static IReadOnlyList<Material> Accents => accents ??= [Berry, Teal, Sun, Fabric, Locker, Leaf, White];

    private static Material[]? accents;

    /// <summary>Window panes: pale sky blue, slightly see-through.</summary>
    public static Material Glass => Cached("glass", () => new Material(Color.FromHex("#BFE3FA").WithAlpha(0.45f), "Glass") { Transparent = true });

    /// <summary>Lamp shades and screens glow a little of their own.</summary>
    public static Material Glow => Cached("glow", () => new Material(Color.FromHex("#FFE9B0"), "Glow") { Emission = 0.6f });

    /// <summary>A hoop's net: white, half see-through.</summary>
    public static Material Net => Cached("net", () => new Material(Color.White.WithAlpha(0.6f), "Net") { Transparent = true });

    /// <summary>A ceiling: only ambient light reaches its underside, so it glows a little as if lit by the room's lamps.</summary>
    public static Material Ceiling => Cached("ceiling", () => new Material(Color.FromHex("#F4F1EA"), "Ceiling") { Emission = 0.35f });

    public static Material Screen => Cached("screen", () => new Material(Color.FromHex("#2B4A6F"), "Screen") { Emission = 0.35f });

    public static Material Water => Cached("water", () => new Material(Color.FromHex("#6CC7EE").WithAlpha(0.7f), "Water") { Transparent = true });

    /// <summary>The shared opaque material of a colour given as "#RRGGBB".</summary>
    public static Material Of(string hex) => Cached(hex, () => new Material(Color.FromHex(hex), hex));

    private static Material Cached(string key, Func<Material> make)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(key, out var material)) Cache[key] = material = make();
            return material;
        }
    }
}
