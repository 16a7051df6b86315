using System.Collections;
using Quillmoor.Engine;

/// <summary>The timed sequences the front-end screens share: typing a text out and leaving behind a loading panel.</summary>
public static class FrontEndSequences
{
    /// <summary>Clears the text, then for each character waits <paramref name="delay"/> seconds, appends it and waits a frame.</summary>
    public static IEnumerator Type(Text text, string content, float delay)
    {
        text.Content = "";
        foreach (var character in content)
        {
            yield return new WaitForSeconds(delay);
            text.Content += character;
            yield return null;
        }
    }

    /// <summary>
    /// Shows the loading panel (and the show transition of its first child, when it has one), waits
    /// <paramref name="delay"/> seconds, then loads <paramref name="scene"/> in place of the loaded ones.
    /// An unknown scene (logged by the scene manager) takes the panel down again.
    /// </summary>
    public static IEnumerator LoadBehindPanel(GameObject panel, float delay, string scene, bool showTransition = true)
    {
        panel.SetActive(true);
        if (showTransition && panel.Transform.ChildCount > 0)
            panel.Transform.GetChild(0).GetComponent<UITransitionEffect>()?.Show();
        yield return new WaitForSeconds(delay);
        var operation = SceneManager.LoadSceneAsync(scene);
        if (operation is null)
        {
            panel.SetActive(false);
            yield break;
        }
        while (!operation.IsDone) yield return null;
    }
}
