namespace Quillmoor.Engine;

/// <summary>
/// Something an animation track can pose, such as a character's animation controller. While a track has clips
/// at the current time, the director calls this once per clip each frame, before the animation layer evaluates
/// (the director runs first in the same phase); clips that overlap arrive in the same frame with weights that
/// sum to 1. In frames without calls the target keeps its last pose.
/// </summary>
public interface ITimelineAnimationTarget
{
    void PlayTimelineClip(string clipName, float clipTime, float weight);
}
