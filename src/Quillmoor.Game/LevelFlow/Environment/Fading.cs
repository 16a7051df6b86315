using System.Collections;
using Quillmoor.Engine;

namespace Kovra;

/// <summary>
/// Drives the level's full-screen fader: from opaque to clear or from clear to opaque after a wait, blocking
/// input while it runs, then raises <see cref="OnFadeEnd"/>.
/// </summary>
public class Fading : CoreBehaviour<Fading>
{
    public UIGroup Fader = null!;
    public bool FadeOutOnLoad;
    public SceneEvent OnFadeEnd = new();

    private Coroutine? fade;

    public Fading() => InitFromGameManager = true;

    public override void Init()
    {
        if (FadeOutOnLoad) DoFading(FadingMode.FadeOut, 1f, 1f);
    }

    /// <summary>
    /// Starts a fade, cancelling one in progress: the fader jumps to the mode's start opacity, waits
    /// <paramref name="wait"/> seconds of game time, then moves <paramref name="Speed"/> opacity per second.
    /// </summary>
    public void DoFading(FadingMode Mode, float Speed, float wait)
    {
        StopCoroutine(fade);
        fade = StartCoroutine(Fade(Mode, Speed, wait));
    }

    /// <summary>Opaque at once, for a second, then clear over a second.</summary>
    public void DoFadingDo() => DoFading(FadingMode.FadeOut, 1f, 1f);

    private IEnumerator Fade(FadingMode mode, float speed, float wait)
    {
        Fader.BlocksRaycasts = true;
        Fader.Alpha = mode == FadingMode.FadeOut ? 1f : 0f;
        Fader.GameObject.SetActive(true);
        yield return new WaitForSeconds(wait);
        var target = (float)mode;
        while (true)
        {
            if (MathF.Abs(Fader.Alpha - target) < Approximately)
            {
                Fader.Alpha = target;
                Fader.BlocksRaycasts = false;
                fade = null;
                OnFadeEnd.Invoke();
                yield break;
            }
            Fader.Alpha = MathX.MoveTowards(Fader.Alpha, target, Time.DeltaTime * speed);
            yield return null;
        }
    }

    private const float Approximately = 1e-5f;
}
