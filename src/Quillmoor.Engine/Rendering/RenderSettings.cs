namespace Quillmoor.Engine;

/// <summary>Scene-wide lighting and atmosphere, set by each scene's builder.</summary>
public static class RenderSettings
{
    public static Color AmbientColor { get; set; }
    public static float AmbientIntensity { get; set; }
    public static Color FogColor { get; set; }
    public static bool Fog { get; set; }
    public static float FogStart { get; set; }
    public static float FogEnd { get; set; }
    public static Color SkyTop { get; set; }
    public static Color SkyHorizon { get; set; }

    static RenderSettings() => Reset();

    /// <summary>The house look: a blue sky fading to pale at the horizon, cool ambient light, light fog.</summary>
    public static void Reset()
    {
        AmbientColor = Color.FromHex("#8FA6C8");
        AmbientIntensity = 0.45f;
        SkyTop = Color.FromHex("#8EC9F2");
        SkyHorizon = Color.FromHex("#E9F6FF");
        FogColor = SkyHorizon;
        Fog = true;
        FogStart = 30f;
        FogEnd = 140f;
    }
}
