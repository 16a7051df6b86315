namespace Quillmoor.Engine;

/// <summary>An animation clip placed on an animation track: which clip, when, from where in the clip and how fast.</summary>
public sealed class TimelineAnimationClip
{
    public string ClipName = "";
    public float Start;
    public float Duration;

    /// <summary>Seconds into the clip at which it starts playing.</summary>
    public float ClipIn;
    public float Speed = 1f;

    /// <summary>Seconds over which the clip fades in and out; an overlap with a neighbour fades at least over the overlap.</summary>
    public float BlendIn;
    public float BlendOut;

    public float End => Start + Duration;
}
