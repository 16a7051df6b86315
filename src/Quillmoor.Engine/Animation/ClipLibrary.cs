namespace Quillmoor.Engine;

/// <summary>
/// Clips known by name to the whole game, for animators asked to play a clip their controller does not hold
/// (a cutscene's animation track on a model without a state machine). The game registers its clip sets once;
/// registering a name again replaces the clip.
/// </summary>
public static class ClipLibrary
{
    private static readonly Dictionary<string, AnimationClip> Clips = new(StringComparer.Ordinal);

    public static void Register(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Clips[clip.Name] = clip;
    }

    public static AnimationClip? Find(string name) => Clips.GetValueOrDefault(name);
}
