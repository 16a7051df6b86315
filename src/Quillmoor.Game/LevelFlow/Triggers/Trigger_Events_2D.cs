using Quillmoor.Engine;

/// <summary>
/// The 2D counterpart of the trigger volume, on an interface element with a <see cref="RectTrigger2D"/>: raises
/// its events once when an element tagged <see cref="TriggerTags"/> starts or stops overlapping it.
/// </summary>
public class Trigger_Events_2D : Behaviour, IRectTriggerHandler
{
    public string TriggerTags = "Player";
    public readonly SceneEvent OnTriggerEnterEvent = new();
    public readonly SceneEvent OnTriggerExitEvent = new();

    protected override void Awake()
    {
        if (GetComponent<RectTrigger2D>() is null) GameObject.AddComponent<RectTrigger2D>();
    }

    public void OnRectTriggerEnter(RectTrigger2D other)
    {
        if (other.CompareTag(TriggerTags)) OnTriggerEnterEvent.Invoke();
    }

    public void OnRectTriggerExit(RectTrigger2D other)
    {
        if (other.CompareTag(TriggerTags)) OnTriggerExitEvent.Invoke();
    }
}
