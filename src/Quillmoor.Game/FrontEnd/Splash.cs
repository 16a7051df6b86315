using System.Collections;
using Quillmoor.Engine;

/// <summary>
/// The first scene: keeps the screen awake, types one quote out, fades out and loads the next scene. The last
/// entry of <see cref="Quotes"/> is never drawn (a list of one shows its only entry).
/// </summary>
public class Splash : Behaviour
{
    public string sceneName = "SceneToLoad";
    public float Scene_Delay = 4f;
    public float Fade_Delay = 0.8f;
    public bool UseFade = true;
    /// <summary>The typing tweens on the quote element, which starts inactive and types when it is switched on.</summary>
    public Tweener Quote_txt = null!;
    public List<string> Quotes = [];
    /// <summary>The full-screen fade image; playing its tween backwards fades to black.</summary>
    public Tweener Fadeimg = null!;

    /// <summary>The quote chosen at start, with its full stop.</summary>
    public string ChosenQuote { get; private set; } = "";

    protected override void Start()
    {
        Screen.SleepTimeout = SleepTimeout.NeverSleep;
        StartCoroutine(ShowQuote());
        StartCoroutine(Leave());
    }

    private IEnumerator ShowQuote()
    {
        ChosenQuote = Quotes[GameRandom.Range(0, Quotes.Count - 1)] + ".";
        foreach (var tween in Quote_txt.Items)
            if (tween.Kind == TweenKind.Text) tween.EndText = ChosenQuote;
        yield return new WaitForSeconds(1f);
        Quote_txt.GameObject.SetActive(true);
    }

    private IEnumerator Leave()
    {
        yield return new WaitForSeconds(Scene_Delay);
        if (UseFade)
        {
            Fadeimg.PlayBackwards();
            yield return new WaitForSeconds(Fade_Delay);
        }
        SceneManager.LoadScene(sceneName);
    }
}

/// <summary>Values for <see cref="Screen.SleepTimeout"/>.</summary>
public static class SleepTimeout
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;
}
