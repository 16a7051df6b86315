/// <summary>How a step sounds: its value is the audio source's spatial blend (0 flat, 1 positional).</summary>
public enum SoundType
{
    TwoDimensionSound = 0,
    ThreeDimensionSound = 1,
}
