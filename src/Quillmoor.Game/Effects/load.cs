using System.Collections;
using Quillmoor.Engine;

// Scenes refer to this component by its designers' name.
#pragma warning disable CS8981
/// <summary>Hides its object three seconds after it first becomes active (a "loading" card).</summary>
public class load : Behaviour
#pragma warning restore CS8981
{
    public const float HideAfter = 3f;

    protected override void Start() => StartCoroutine(HideLater());

    private IEnumerator HideLater()
    {
        yield return new WaitForSeconds(HideAfter);
        GameObject.SetActive(false);
    }
}
