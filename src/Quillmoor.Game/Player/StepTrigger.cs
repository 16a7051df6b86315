using Quillmoor.Engine;

/// <summary>
/// A foot: a small trigger volume on a foot bone that reports a step to the character's <see cref="StepsManager"/>
/// when it touches something, and plays that step's sound on the foot's own audio source. A foot steps once
/// per contact: it is marked from its first contact until something leaves its volume.
/// </summary>
public sealed class StepTrigger : Behaviour, ITriggerHandler
{
    /// <summary>Spatial blend of the step sound.</summary>
    public SoundType m_SoundType = SoundType.TwoDimensionSound;

    /// <summary>Plays the step sounds; found or added on the foot.</summary>
    public AudioSource? StepAudio;

    /// <summary>Seconds before the next step of this character is accepted.</summary>
    public float Wait = 0.2f;

    private StepsManager? _StepsManager;
    private bool hastrack;

    /// <summary>The foot is inside a contact and has already stepped.</summary>
    public bool HasTrack => hastrack;

    protected override void Awake()
    {
        _StepsManager = GetComponentInParent<StepsManager>(true);
        if (StepAudio is null)
        {
            StepAudio = GetComponent<AudioSource>();
            if (StepAudio is null)
            {
                StepAudio = GameObject.AddComponent<AudioSource>();
                // An added source has no clip of its own yet; it must not replay the last step whenever the foot is switched on.
                StepAudio.PlayOnAwake = false;
            }
        }
        StepAudio.SpatialBlend = (float)m_SoundType;
        if (_StepsManager is not null) StepAudio.Volume = _StepsManager.StepsVolume;
    }

    public void OnTriggerEnter(Collider other)
    {
        _StepsManager?.EnterStep(this, Wait);
        hastrack = true;
    }

    public void OnTriggerExit(Collider other) => hastrack = false;

    // A foot switched off leaves its contacts, but is not told of it: it is off by then.
    protected override void OnDisable() => hastrack = false;
}
