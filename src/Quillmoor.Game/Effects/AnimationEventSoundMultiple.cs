using Quillmoor.Engine;

/// <summary>Passes the sound signals of a parent's animation clips to the <see cref="AnimationEventSound"/> below it.</summary>
public class AnimationEventSoundMultiple : Behaviour
{
    public AnimationEventSound? Recivier;

    protected override void Awake() => Recivier = GetComponentInChildren<AnimationEventSound>(includeInactive: true);

    public void PlaySound(string str)
    {
        if (!Recivier.Exists()) Recivier = GetComponentInChildren<AnimationEventSound>(includeInactive: true);
        Recivier?.PlaySound(str);
    }
}
