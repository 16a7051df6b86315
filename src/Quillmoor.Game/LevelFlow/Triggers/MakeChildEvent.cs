using Quillmoor.Engine;

/// <summary>A trigger volume that carries whoever stands in it (a lift, a boat): they become its child while inside.</summary>
public class MakeChildEvent : Behaviour, ITriggerHandler
{
    public string[] TriggerTags = ["Player"];
    public readonly SceneEvent OnTriggerEnterEvent = new();
    public readonly SceneEvent OnTriggerExitEvent = new();

    public void OnTriggerEnter(Collider other)
    {
        for (var n = TriggerTagMatch.Count(TriggerTags, other); n > 0; n--)
        {
            other.Transform.SetParent(Transform, worldPositionStays: true);
            OnTriggerEnterEvent.Invoke();
        }
    }

    public void OnTriggerExit(Collider other)
    {
        for (var n = TriggerTagMatch.Count(TriggerTags, other); n > 0; n--)
        {
            other.Transform.SetParent(null, worldPositionStays: true);
            OnTriggerExitEvent.Invoke();
        }
    }
}
