using Quillmoor.Engine;

/// <summary>A follow-up action that a trigger or a button runs after its own event, armed and disarmed at run time.</summary>
public class ConditionalTriggerEvents : Behaviour
{
    public readonly SceneEvent OnTriggerEvent = new();

    public void OnEvent() => OnTriggerEvent.Invoke();
}
