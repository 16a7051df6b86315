using Quillmoor.Engine;

/// <summary>Escape presses a screen's back (or close) button, as long as the button could be pressed by hand.</summary>
public class Back_Key : Behaviour
{
    public Button Target = null!;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape) && Target.GameObject.ActiveInHierarchy && Target.IsInteractable()) Target.Click();
    }
}
