namespace Quillmoor.Engine;

/// <summary>
/// Switches and strengths of the full-screen effects. The game sets them (settings screen, mini-games); the
/// desktop renderer applies bloom, vignette, colour grading and radial blur as real post-processing passes.
/// </summary>
public static class ScreenEffects
{
    public static bool Bloom { get; set; } = true;
    public static bool ColorGrading { get; set; } = true;
    public static bool Vignette { get; set; } = true;

    /// <summary>Radial blur strength from 0 (off) to 1, centred on <see cref="RadialBlurCenter"/> in viewport units.</summary>
    public static float RadialBlur { get; set; }
    public static System.Numerics.Vector2 RadialBlurCenter { get; set; } = new(0.5f, 0.5f);

    /// <summary>Taps along each ray of the radial blur: more is smoother and slower.</summary>
    public static int RadialBlurSamples { get; set; } = 6;

    /// <summary>Motion blur strength from 0 (off) to 1.</summary>
    public static float MotionBlur { get; set; }

    /// <summary>Water ripple strength from 0 (off) to 1.</summary>
    public static float WaterRipple { get; set; }

    public static void Reset()
    {
        Bloom = ColorGrading = Vignette = true;
        RadialBlur = MotionBlur = WaterRipple = 0f;
        RadialBlurCenter = new System.Numerics.Vector2(0.5f, 0.5f);
        RadialBlurSamples = 6;
    }
}
