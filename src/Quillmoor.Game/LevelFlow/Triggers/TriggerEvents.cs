using Quillmoor.Engine;

namespace Kovra;

/// <summary>
/// A trigger volume that raises scene events when an object with one of <see cref="TriggerTags"/> walks in or
/// out. Each matching entry of the tag list raises the events once, so a tag listed twice raises them twice.
/// Leaving also hides the context button of a <see cref="ButtonEventsAssign"/> on the same object.
/// </summary>
public class TriggerEvents : Behaviour, ITriggerHandler
{
    public string[] TriggerTags = ["Player"];
    public readonly SceneEvent OnTriggerEnterEvent = new();
    public readonly SceneEvent OnTriggerExitEvent = new();
    public ConditionalTriggerEvents? OnEnterConditionalEvents;
    public ConditionalTriggerEvents? OnExitConditionalEvents;

    public void AddOnEnterConditionalEvent(ConditionalTriggerEvents events) => OnEnterConditionalEvents = events;

    public void AddOnExitConditionalEvent(ConditionalTriggerEvents events) => OnExitConditionalEvents = events;

    public void RemoveOnEnterConditionalEvent() => OnEnterConditionalEvents = null;

    public void RemoveOnExitConditionalEvent() => OnExitConditionalEvents = null;

    public void OnTriggerEnter(Collider other)
    {
        for (var n = TriggerTagMatch.Count(TriggerTags, other); n > 0; n--)
        {
            OnTriggerEnterEvent.Invoke();
            if (OnEnterConditionalEvents.Exists()) OnEnterConditionalEvents.OnEvent();
        }
    }

    public void OnTriggerExit(Collider other)
    {
        for (var n = TriggerTagMatch.Count(TriggerTags, other); n > 0; n--)
        {
            OnTriggerExitEvent.Invoke();
            if (OnExitConditionalEvents.Exists()) OnExitConditionalEvents.OnEvent();
            var button = GetComponent<ButtonEventsAssign>()?.Button;
            if (button.Exists()) button.GameObject.SetActive(false);
        }
    }
}
