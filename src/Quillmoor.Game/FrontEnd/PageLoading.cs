using System.Collections;
using Quillmoor.Engine;

/// <summary>
/// The loading panel of the snap-scrolling page views: a wait, then the load with its activation held, a bar
/// and a percentage while it runs, and a fade and a short hold once it is ready before the scene appears.
/// </summary>
public sealed class PageLoading
{
    public const float ReadyProgress = 0.9f;
    public const float ReadyHold = 0.75f;

    public bool UseFade, UseSlider, UseText;
    public float Delay = 2f;
    public GameObject Loading_Panel = null!;
    public Slider? Loading_Slider;
    public Text? loading_text;
    public Tweener? Fadeimg;

    public IEnumerator Load(string scene)
    {
        Loading_Panel.SetActive(true);
        yield return new WaitForSeconds(Delay);
        var operation = SceneManager.LoadSceneAsync(scene);
        if (operation is null)
        {
            Loading_Panel.SetActive(false);
            yield break;
        }
        operation.AllowSceneActivation = false;
        var ready = false;
        while (!operation.IsDone)
        {
            var share = Math.Clamp(operation.Progress / ReadyProgress, 0f, 1f);
            if (UseSlider && Loading_Slider is not null) Loading_Slider.Value = share;
            if (UseText && loading_text is not null) loading_text.Content = Kovra.UIManager.Percent(share);
            if (!ready && operation.Progress >= ReadyProgress)
            {
                ready = true;
                if (UseFade && Fadeimg is not null)
                {
                    foreach (var tween in Fadeimg.Items) tween.Delay = 0f;
                    Fadeimg.PlayBackwards();
                }
                if (UseText && loading_text is not null) loading_text.Content = "100%";
                if (UseSlider && Loading_Slider is not null) Loading_Slider.Value = 1f;
                yield return new WaitForSeconds(ReadyHold);
                operation.AllowSceneActivation = true;
            }
            yield return null;
        }
    }
}
