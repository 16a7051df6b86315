using System.Collections;
using Quillmoor.Engine;

/// <summary>
/// Shows the player the way with a trail of footprints: a lit print runs along the trail one step every
/// <see cref="Speed"/> seconds, and every 2 × <see cref="NextRound"/> steps a new one sets off from the start.
/// When the lit print reaches print <see cref="NextRound"/>, a resetting wave follows it, putting the prints
/// back to <see cref="MainColor"/>; when that wave reaches the same print, the next lit print starts.
/// </summary>
public class FootPrintAnimator : Behaviour
{
    public Color MainColor = Color.White;
    public Color SecondaryColor = Color.FromHex("#FFC93C");
    /// <summary>Seconds per step.</summary>
    public float Speed = 0.5f;
    /// <summary>The print at which the next wave sets off (at least 1).</summary>
    public int NextRound = 8;

    public SpriteRenderer[] Pair = [];

    protected override void Start()
    {
        Pair = GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        StartCoroutine(Wave(lighting: true, Speed));
    }

    // A round of 0 would start the other wave at the same print in the same instant, for ever.
    private int Round => Math.Max(1, NextRound);

    /// <summary>A lighting wave lights each print in turn and puts the one behind it back; a resetting wave only puts prints back.</summary>
    private IEnumerator Wave(bool lighting, float step)
    {
        var clock = 0f;
        for (var i = 0; i < Pair.Length; i++)
        {
            if (i == Round) StartCoroutine(Wave(!lighting, step));
            if (lighting)
            {
                Pair[i].Color = SecondaryColor;
                if (i > 0) Pair[i - 1].Color = MainColor;
            }
            else
            {
                Pair[i].Color = MainColor;
            }
            // Steps are timed from the start of the wave, so waves stay in step however the frames fall.
            while (clock < (i + 1) * step - 1e-4f)
            {
                yield return null;
                clock += Time.DeltaTime;
            }
        }
    }
}
