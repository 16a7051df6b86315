using Quillmoor.Engine;

/// <summary>Presses a button once, a while after the scene starts: the screenshot variants of the screens use it.</summary>
public class Press_After : Behaviour
{
    public Button Target = null!;
    public float Seconds = 0.5f;

    protected override void Start() => Invoke(nameof(Press), Seconds);

    public void Press() => Target.Click();
}
