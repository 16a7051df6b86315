using Quillmoor.Engine;

/// <summary>Scene events for the lifecycle of its object: created, enabled, first active, disabled.</summary>
public class EventTriggers : Behaviour
{
    public readonly SceneEvent OnAwakeEvent = new();
    public readonly SceneEvent OnEnableEvent = new();
    public readonly SceneEvent OnStartEvent = new();
    public readonly SceneEvent OnDisableEvents = new();

    protected override void Awake() => OnAwakeEvent.Invoke();

    protected override void OnEnable() => OnEnableEvent.Invoke();

    protected override void Start() => OnStartEvent.Invoke();

    protected override void OnDisable() => OnDisableEvents.Invoke();
}
