namespace Quillmoor.Engine;

/// <summary>
/// The interface's look: a bright mobile-game palette, rounded corners and a soft drop shadow. Sizes are in
/// reference units (one pixel of the 1920×1080 reference screen).
/// </summary>
public static class UIStyle
{
    public static readonly Color Primary = Color.FromHex("#FF9F1C");
    public static readonly Color Secondary = Color.FromHex("#2EC4B6");
    public static readonly Color Success = Color.FromHex("#3BB273");
    public static readonly Color Danger = Color.FromHex("#E71D36");
    public static readonly Color Gold = Color.FromHex("#FFC93C");
    public static readonly Color Panel = new(1f, 1f, 1f, 0.95f);
    public static readonly Color TextDark = Color.FromHex("#1F2A44");
    public static readonly Color TextLight = Color.White;
    public static readonly Color Track = Color.FromHex("#DDE3EE");

    public const float PanelRadius = 24f;
    public const float ButtonRadius = 22f;
    public const float ShadowOffset = 6f;
    public const float ShadowAlpha = 0.35f;
    public const float BodyFontSize = 32f;
    public const float TitleFontSize = 56f;

    /// <summary>A darker shade of a colour (for edges, pressed looks and the coin's rim).</summary>
    public static Color Darker(Color c, float amount = 0.2f) => new(c.R * (1f - amount), c.G * (1f - amount), c.B * (1f - amount), c.A);

    /// <summary>A lighter shade of a colour.</summary>
    public static Color Lighter(Color c, float amount = 0.25f) => new(c.R + (1f - c.R) * amount, c.G + (1f - c.G) * amount, c.B + (1f - c.B) * amount, c.A);
}
