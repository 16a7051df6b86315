using System.Collections;

namespace Quillmoor.Engine;

/// <summary>
/// A component with a lifecycle. The engine calls, in order: Awake (once, at the first activation of its object),
/// OnEnable, Start (once, before its first Update), then Update, FixedUpdate and LateUpdate each frame while
/// active and enabled, OnDisable when switched off, and OnDestroy once. Only the callbacks a class overrides are
/// dispatched, so an empty behaviour costs nothing per frame.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool Live; // awake, enabled and active in the hierarchy: OnEnable has run and OnDisable has not
    internal int UpdateSlot = -1;
    internal int FixedSlot = -1;
    internal int LateSlot = -1;
    internal readonly BehaviourKind Kind;

    protected Behaviour() => Kind = BehaviourKind.Of(GetType());

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Runtime.World.RefreshLive(this);
        }
    }

    public bool IsActiveAndEnabled => Live;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();

    /// <summary>Starts a timed sequence. Its first part runs at once, up to the first wait.</summary>
    public Coroutine? StartCoroutine(IEnumerator routine) => Runtime.World.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? coroutine) => Runtime.World.Coroutines.Stop(coroutine);

    public void StopAllCoroutines() => Runtime.World.Coroutines.StopAll(this);

    /// <summary>Calls a method of this behaviour by name after a delay in seconds of scaled time.</summary>
    public void Invoke(string methodName, float delaySeconds) => Runtime.World.Coroutines.Start(this, InvokeLater(methodName, delaySeconds));

    private IEnumerator InvokeLater(string methodName, float delaySeconds)
    {
        yield return new WaitForSeconds(delaySeconds);
        MessageDispatch.Send(this, methodName, null);
    }

    internal override void OnHierarchyActiveChanged(bool active)
    {
        if (active && !Awoken) Runtime.World.AwakeOrQueue(this);
        else Runtime.World.RefreshLive(this);
    }
}
