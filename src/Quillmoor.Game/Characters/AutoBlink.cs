using System.Collections;
using Kovra;
using Quillmoor.Engine;

/// <summary>
/// Animates a character's face through the blend shapes of its face mesh: blinks at random intervals, a talking
/// mouth loop, a wink, and expressions that add to one another until <see cref="Normal_Face"/> clears them.
/// Rates are weight units per second of scaled frame time; each step writes the running weight as it is, so the
/// last step of a phase overshoots 100 or falls below 0 by one step. Shape order is that of the cast's faces
/// (<see cref="FaceMesh"/>).
/// </summary>
public class AutoBlink : Behaviour
{
    private const int FirstEye = 0, SecondEye = 1, Mouth = 2, AngryShape = 3, SmileShape = 4, FocusedShape = 5, AmazedShape = 6;

    /// <summary>Shapes 0 to this one are cleared by <see cref="Normal_Face"/>.</summary>
    private const int LastExpressionShape = 7;

    private const float BlinkRate = 400f, TalkRate = 1000f, WinkRate = 500f;

    /// <summary>Blink intervals are whole seconds from 0 to this, inclusive.</summary>
    public const int LongestInterval = 9;

    private static readonly WaitForSeconds Hold = new(0.1f);

    // One wait per possible interval, so that blinking on and on allocates nothing.
    private static readonly WaitForSeconds[] Intervals = MakeIntervals();

    /// <summary>The face mesh whose blend shapes are driven.</summary>
    public BlendShapeRenderer? Blend_Shapes;

    private float interval;
    private bool started;
    private Coroutine? blinking;

    /// <summary>The player's face (see <see cref="PlayerModelSlot{T}"/>); searched for when empty.</summary>
    public static AutoBlink? Instance => Singleton<AutoBlink>.Find();

    protected override void Awake() => PlayerModelSlot<AutoBlink>.Claim(this);

    protected override void Start()
    {
        started = true;
        Start_Blinking();
    }

    // Switching the model off ends its sequences; the hand-overs of the mini-games switch it off and on again,
    // and a face that never blinks again looks frozen, so blinking resumes when the face comes back. (Switching
    // only this component off leaves its sequences running, so then there is nothing to resume.)
    protected override void OnEnable()
    {
        if (started && blinking is not { IsRunning: true }) Start_Blinking();
    }

    protected override void OnDisable() => SetOpenEyes();

    /// <summary>Picks a new interval (0 to 9 whole seconds) and starts a blink that waits it out.</summary>
    public void Start_Blinking()
    {
        interval = DrawInterval();
        blinking = StartCoroutine(Blinking());
    }

    public void Start_Talking() => StartCoroutine(Talk());

    /// <summary>Ends every sequence of this face, blinking and winking included, and closes the mouth.</summary>
    public void Stopt_Talking()
    {
        StopAllCoroutines();
        Set(Mouth, 0f);
    }

    /// <summary>Ends every sequence, winks the second eye and smiles; the smile stays after the wink.</summary>
    public void Start_Winking()
    {
        StopAllCoroutines();
        StartCoroutine(Wink());
        Set(SmileShape, 100f);
    }

    public void Normal_Face()
    {
        for (var shape = 0; shape <= LastExpressionShape; shape++) Set(shape, 0f);
    }

    public void Smile() => Set(SmileShape, 100f);

    public void Angry() => Set(AngryShape, 100f);

    public void Amazed() => Set(AmazedShape, 100f);

    /// <summary>Clears the focused shape.</summary>
    public void Focused() => Set(FocusedShape, 0f);

    public void SetCloseEyes() => SetEyes(100f);

    public void SetHalfCloseEyes() => SetEyes(50f);

    public void SetOpenEyes() => SetEyes(0f);

    /// <summary>Blink after blink; each blink ends by drawing the next interval, as a fresh <see cref="Start_Blinking"/> would.</summary>
    private IEnumerator Blinking()
    {
        while (true)
        {
            var weight = 0f;
            yield return Intervals[(int)interval];
            while (weight <= 100f)
            {
                weight += BlinkRate * Time.DeltaTime;
                SetEyes(weight);
                yield return null;
            }
            yield return Hold;
            while (weight >= 0f)
            {
                weight -= BlinkRate * Time.DeltaTime;
                SetEyes(weight);
                yield return null;
            }
            interval = DrawInterval();
        }
    }

    private static int DrawInterval() => GameRandom.Range(0, LongestInterval + 1);

    private static WaitForSeconds[] MakeIntervals()
    {
        var waits = new WaitForSeconds[LongestInterval + 1];
        for (var s = 0; s < waits.Length; s++) waits[s] = new WaitForSeconds(s);
        return waits;
    }

    private IEnumerator Talk()
    {
        while (true)
        {
            var weight = 0f;
            // Opening reads the mouth back from the mesh, so a second loop or an expression can cut it short.
            while (Blend_Shapes is not null && Blend_Shapes.GetBlendShapeWeight(Mouth) <= 100f)
            {
                weight += TalkRate * Time.DeltaTime;
                Set(Mouth, weight);
                yield return null;
            }
            yield return Hold;
            while (weight >= 0f)
            {
                weight -= TalkRate * Time.DeltaTime;
                Set(Mouth, weight);
                yield return null;
                yield return null;
            }
        }
    }

    private IEnumerator Wink()
    {
        var weight = 0f;
        while (weight <= 100f)
        {
            weight += WinkRate * Time.DeltaTime;
            Set(SecondEye, weight);
            yield return null;
        }
        yield return Hold;
        while (weight >= 0f)
        {
            weight -= WinkRate * Time.DeltaTime;
            Set(SecondEye, weight);
            yield return null;
        }
    }

    private void SetEyes(float weight)
    {
        Set(FirstEye, weight);
        Set(SecondEye, weight);
    }

    private void Set(int shape, float weight) => Blend_Shapes?.SetBlendShapeWeight(shape, weight);
}
