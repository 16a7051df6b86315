using Quillmoor.Engine;

namespace Kovra;

/// <summary>
/// Arms a button for one click: <see cref="AssignEvents"/> shows the button (the HUD's context button when none
/// is set) with this component's click as its only listener; the click raises <see cref="OnButtonClick"/>, then
/// the conditional follow-up, and hides the button again. Re-arm it for the next click.
/// </summary>
public class ButtonEventsAssign : Behaviour
{
    public Button? Button;
    public readonly SceneEvent OnButtonClick = new();
    public ConditionalTriggerEvents? ConditionalEvents;

    private Action? click;

    public void AddConditionalEvent(ConditionalTriggerEvents events) => ConditionalEvents = events;

    public void RemoveConditionalEvent() => ConditionalEvents = null;

    public void AssignEvents()
    {
        if (!Button.Exists()) Button = UIManager.Instance?.ActionButton;
        if (!Button.Exists())
        {
            Log.Warning($"{Name}: no button to assign and no context button on the UI manager.");
            return;
        }
        Button.GameObject.SetActive(true);
        Button.OnClick.RemoveAllListeners();
        Button.OnClick.AddListener(click ??= Events);
    }

    public void Events()
    {
        OnButtonClick.Invoke();
        if (ConditionalEvents.Exists()) ConditionalEvents.OnEvent();
        if (!Button.Exists()) return;
        Button.OnClick.RemoveAllListeners();
        Button.GameObject.SetActive(false);
    }
}
