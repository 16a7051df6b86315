using Quillmoor.Engine;

/// <summary>Performs another button's click, for scene events that should do what that button does.</summary>
public class ButtonInvoker : Behaviour
{
    public Button? Button;

    public void OnClickInvokeButtton() => Button?.OnClick.Invoke();
}
