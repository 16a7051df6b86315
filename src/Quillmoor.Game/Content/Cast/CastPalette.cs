/*
 * Holds the cast's named colours and hands out one material per colour. Model code picks a colour,
 * optionally darkens it with Shade, and passes it to MaterialFor, which creates the material on
 * first request and returns the same object afterwards. Shade multiplies red, green and blue by 1
 * - amount and keeps alpha, so the default 0.15 turns a channel of 1.0 into 0.85; its result is a
 * colour of its own and gets its own material.
 */
using Quillmoor.Engine;

namespace Kovra;

/// <summary>The cast's colours, and one shared material per colour.</summary>
public static class CastPalette
{
    /// <summary>
    /// Filled on demand and never emptied, so a material lives as long as the program. Its users
    /// share the instance: altering one changes every part of that colour.
    /// </summary>
    private static readonly Dictionary<Color, Material> Materials = [];

    /// <summary>
    /// Six hex digits in red, green, blue order: F6D7C3 is 246, 215, 195.
    /// </summary>
    public static readonly Color SkinLight = Color.FromHex("#F6D7C3");
    public static readonly Color SkinFair = Color.FromHex("#EFC3A4");
    public static readonly Color SkinTan = Color.FromHex("#D9A07A");
    public static readonly Color SkinBrown = Color.FromHex("#A86B4A");
    public static readonly Color SkinDeep = Color.FromHex("#6E4431");

    public static readonly Color HairBlack = Color.FromHex("#22201F");
    public static readonly Color HairBrown = Color.FromHex("#5B3A24");
    public static readonly Color HairChestnut = Color.FromHex("#8A4B2A");
    public static readonly Color HairBlonde = Color.FromHex("#E8C46A");
    public static readonly Color HairRed = Color.FromHex("#B8452B");
    public static readonly Color HairGrey = Color.FromHex("#9A9A9E");
    public static readonly Color HairBlue = Color.FromHex("#3C5FA8");

    public static readonly Color Navy = Color.FromHex("#233A6B");
    public static readonly Color Maroon = Color.FromHex("#7A2330");
    public static readonly Color Forest = Color.FromHex("#2F6B45");
    public static readonly Color Grey = Color.FromHex("#6E737C");
    public static readonly Color Plum = Color.FromHex("#6A3A72");

    public static readonly Color ShirtWhite = Color.FromHex("#F7F7F2");
    public static readonly Color Charcoal = Color.FromHex("#3A3D44");
    public static readonly Color Khaki = Color.FromHex("#B59E74");
    public static readonly Color Denim = Color.FromHex("#4A6A96");
    public static readonly Color ShoeBlack = Color.FromHex("#1E1C1C");
    public static readonly Color ShoeWhite = Color.FromHex("#ECECEC");
    public static readonly Color Gold = Color.FromHex("#FFC93C");
    public static readonly Color Red = Color.FromHex("#E71D36");
    public static readonly Color Teal = Color.FromHex("#2EC4B6");
    public static readonly Color Orange = Color.FromHex("#FF9F1C");
    public static readonly Color Pink = Color.FromHex("#F28DB2");
    public static readonly Color Sky = Color.FromHex("#8EC9F2");
    public static readonly Color Lime = Color.FromHex("#9BD34C");
    public static readonly Color Cream = Color.FromHex("#F3E6C8");

    public static readonly Color EyeDark = Color.FromHex("#2B2235");
    public static readonly Color Mouth = Color.FromHex("#A33A45");
    public static readonly Color Blush = Color.FromHex("#F4A3A8");

    /// <summary>The shared material of a colour.</summary>
    public static Material MaterialFor(Color color)
    {
        // Looks up by colour value, not by field name, so two names with equal colours would share
        // one material.
        if (!Materials.TryGetValue(color, out var material))
        {
            // The name carries the colour as hex bytes, for instance "Cast 233A6B" for Navy, which
            // makes it recognisable when inspecting materials.
            material = new Material(color, $"Cast {color.R8:X2}{color.G8:X2}{color.B8:X2}");
            Materials[color] = material;
        }
        return material;
    }

    /// <summary>A colour a little darker (shadowed folds, eyelids, soles).</summary>
    public static Color Shade(Color c, float amount = 0.15f) => new(c.R * (1f - amount), c.G * (1f - amount), c.B * (1f - amount), c.A);
}
