namespace Quillmoor.Engine;

/// <summary>
/// How a switch between virtual cameras moves the view. "In" and "out" refer to the cameras: easing in slows the
/// arrival at the incoming camera, easing out slows the departure from the outgoing one.
/// </summary>
public enum CameraBlendStyle
{
    Cut = 0,
    EaseInOut = 1,
    EaseIn = 2,
    EaseOut = 3,
    HardIn = 4,
    HardOut = 5,
    Linear = 6,
    Custom = 7,
}
