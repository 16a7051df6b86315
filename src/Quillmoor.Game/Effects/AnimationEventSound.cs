using Quillmoor.Engine;

/// <summary>
/// Plays named sound sets when an animation clip on this object signals a name (a footstep, a kick, a splash):
/// every entry of <see cref="Sounds"/> with that name plays, in table order, through the object's audio source.
/// </summary>
public class AnimationEventSound : Behaviour
{
    public List<AnimationSoundClip> Sounds = [];

    private AudioSource? source;

    protected override void Awake() => source = GetComponent<AudioSource>();

    public void PlaySound(string str)
    {
        for (var i = 0; i < Sounds.Count; i++)
            if (string.Equals(Sounds[i].SoundName, str, StringComparison.Ordinal)) Sounds[i].Play(source);
    }
}
