using System.Numerics;
using Quillmoor.Engine;

/// <summary>One entry of an animation sound table: what plays, and where the particles go, when a clip signals <see cref="SoundName"/>.</summary>
public sealed class AnimationSoundClip
{
    // Made once: GetMask allocates, and footstep signals come many times a second.
    private static readonly int GroundMask = Layers.GetMask("Default");

    public string SoundName = "";
    /// <summary>Played every time.</summary>
    public AudioClip? Sound;
    /// <summary>All played together every time.</summary>
    public List<AudioClip> SoundsAllAtOnce = [];
    /// <summary>One of them plays on five signals in nine.</summary>
    public List<AudioClip> RandomSounds = [];
    /// <summary>One of them, at random, plays every time.</summary>
    public List<AudioClip> Sounds = [];
    public ParticleSystem? ParticleToPlay;
    public Transform? ParticlePosition;
    /// <summary>Detach the particles when played, so they stay where they were played.</summary>
    public bool Indipendant = true;
    /// <summary>Put the particles on the ground below <see cref="ParticlePosition"/>.</summary>
    public bool StayGrounded;
    /// <summary>Offset from the ground point, turned with <see cref="ParticlePosition"/>.</summary>
    public Vector3 GroundedOffset;
    public SceneEvent? AnyEvent;

    /// <summary>Plays everything the entry holds through <paramref name="source"/>, then the particles and the event.</summary>
    public void Play(AudioSource? source)
    {
        if (source is not null)
        {
            if (Sound is not null) source.PlayOneShot(Sound);
            if (Sounds.Count > 0) source.PlayOneShot(Sounds[GameRandom.Range(0, Sounds.Count)]);
            if (RandomSounds.Count > 0 && GameRandom.Range(0.1f, 1f) > 0.5f) source.PlayOneShot(RandomSounds[GameRandom.Range(0, RandomSounds.Count)]);
            for (var i = 0; i < SoundsAllAtOnce.Count; i++) source.PlayOneShot(SoundsAllAtOnce[i]);
        }
        ParticlePlay();
        AnyEvent?.Invoke();
    }

    public void ParticlePlay()
    {
        if (!ParticleToPlay.Exists()) return;
        ParticleToPlay.Play();
        var particles = ParticleToPlay.Transform;
        if (ParticlePosition.Exists()) particles.Position = ParticlePosition.Position;
        if (Indipendant && particles.Parent is not null) particles.SetParent(null, worldPositionStays: true);
        if (StayGrounded && ParticlePosition.Exists()
            && Physics.Raycast(ParticlePosition.Position, -Vector3.UnitY, out var hit, float.PositiveInfinity, GroundMask, QueryTriggerInteraction.Ignore))
            particles.Position = hit.Point + Vector3.Transform(GroundedOffset, ParticlePosition.Rotation);
    }
}
