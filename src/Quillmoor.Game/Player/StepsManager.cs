using System.Numerics;
using Quillmoor.Engine;

/// <summary>
/// The footsteps of one character: its feet (<see cref="StepTrigger"/>) report steps here. Steps of all feet
/// share one rate limit; an accepted step looks straight down from the foot, leaves a footprint aligned with
/// the ground and a puff of dust there (or a splash on water) and plays a random step sound on the foot.
/// </summary>
public class StepsManager : Behaviour
{
    private const float RayLength = 1f;

    /// <summary>Footprints: one particle per step.</summary>
    public ParticleSystem? Tracks;

    /// <summary>Dust burst at each step on the ground.</summary>
    public ParticleSystem? Dust;

    /// <summary>Splash burst at each step on water.</summary>
    public ParticleSystem? WaterSplash;

    /// <summary>Volume given to every foot's audio source.</summary>
    public float StepsVolume = 0.2f;

    /// <summary>The rate-limit interval of the last accepted step.</summary>
    public float waitforNextStep = 0.2f;

    /// <summary>Particles per dust or splash burst.</summary>
    public int DustParticles = 30;

    public int GroundLayer;
    public int WaterMask;

    /// <summary>Local scale given to the footprint and dust systems when they are made from templates.</summary>
    public Vector3 Scale = Vector3.One;

    /// <summary>Ground step sounds.</summary>
    public AudioClip[] clips = [];

    /// <summary>Water step sounds.</summary>
    public AudioClip[] WaterClips = [];

    /// <summary>Height above the ground at which footprints, dust and splashes are placed.</summary>
    public float trackOffset = 0.0085f;

    /// <summary>Effects and sounds on; off, steps still rate-limit but show and sound nothing.</summary>
    protected bool active = true;

    // The end of the rate limit in scaled time. A time stamp rather than a timed sequence: switching the
    // character off would end the sequence and leave its steps blocked for good; and it allocates nothing.
    private float waitrackUntil = float.NegativeInfinity;

    /// <summary>A step was accepted less than the rate-limit interval ago (scaled time).</summary>
    public bool IsWaiting => waitrack;

    private bool waitrack => Time.TimeSinceStart < waitrackUntil;

    public virtual void EnableSteps(bool value) => active = value;

    /// <summary>One step of <paramref name="foot"/>; <paramref name="wait"/> seconds pass before the next is accepted.</summary>
    public void EnterStep(StepTrigger foot, float wait)
    {
        if (!GameObject.ActiveInHierarchy || waitrack) return;
        waitforNextStep = wait;
        waitrackUntil = Time.TimeSinceStart + (float.IsFinite(wait) ? wait : 0f);

        Tracks = Live(Tracks, true);
        Dust = Live(Dust, true);
        WaterSplash = Live(WaterSplash, false);

        if (!active || foot.HasTrack) return;

        var footTransform = foot.Transform;
        var origin = footTransform.Position;
        var down = -Transform.Up;
        AudioClip[] pool;
        if (Physics.Raycast(origin, down, out var hit, RayLength, GroundLayer))
        {
            var groundRotation = MathX.FromToRotation(-footTransform.Forward, hit.Normal) * footTransform.Rotation;
            var spot = Spot(origin, hit);
            Tracks?.Emit(new EmitParams { Position = spot, Rotation3D = MathX.ToEuler(groundRotation) }, 1);
            if (Dust is not null)
            {
                var dust = Dust.Transform;
                dust.SetPositionAndRotation(spot, groundRotation);
                dust.Rotate(new Vector3(-90f, 0f, 0f));
                Dust.Emit(DustParticles);
            }
            pool = clips;
        }
        else if (Physics.Raycast(origin, down, out hit, RayLength, WaterMask))
        {
            if (WaterSplash is not null)
            {
                WaterSplash.Transform.Position = Spot(origin, hit);
                WaterSplash.Emit(DustParticles);
            }
            pool = WaterClips;
        }
        else
        {
            return;
        }

        var audio = foot.StepAudio;
        if (audio is null || pool is null || pool.Length == 0) return;
        audio.Clip = pool[GameRandom.Range(0, pool.Length)];
        audio.Play();
    }

    private Vector3 Spot(Vector3 foot, in RaycastHit hit) => new(foot.X, hit.Point.Y + trackOffset, foot.Z);

    /// <summary>
    /// A system that is not live in the scene (a template) is copied under this object, switched on, and the
    /// copy is used from then on; the footprint and dust copies take <see cref="Scale"/>.
    /// </summary>
    private ParticleSystem? Live(ParticleSystem? system, bool scaled)
    {
        if (system is null || system.GameObject.ActiveInHierarchy) return system;
        var copy = Instantiate(system, Transform);
        if (scaled) copy.Transform.LocalScale = Scale;
        copy.GameObject.SetActive(true);
        return copy;
    }
}
