namespace Kovra;

/// <summary>Direction of a full-screen fade; the value is also the opacity the fade ends at.</summary>
public enum FadingMode
{
    /// <summary>From opaque to clear.</summary>
    FadeOut = 0,

    /// <summary>From clear to opaque.</summary>
    FadeIn = 1,
}
