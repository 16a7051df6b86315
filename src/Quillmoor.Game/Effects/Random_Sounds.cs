using Quillmoor.Engine;

/// <summary>Plays one of its clips, chosen at random, through the object's audio source when a scene event asks.</summary>
public class Random_Sounds : Behaviour
{
    public List<AudioClip> Sounds = [];

    private AudioSource? Play_Source;

    protected override void Awake() => Play_Source = GetComponent<AudioSource>();

    public void Play_Random_Sound()
    {
        if (Play_Source is null || Sounds.Count == 0) return;
        Play_Source.Clip = Sounds[GameRandom.Range(0, Sounds.Count)];
        Play_Source.Play();
    }
}
