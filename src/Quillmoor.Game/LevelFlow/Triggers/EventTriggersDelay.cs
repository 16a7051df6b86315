using System.Collections;
using Quillmoor.Engine;

/// <summary>Raises <see cref="OnEnableEvent"/> <see cref="EnableDelay"/> seconds after each time it is enabled.</summary>
public class EventTriggersDelay : Behaviour
{
    public float EnableDelay;
    public readonly SceneEvent OnEnableEvent = new();

    protected override void OnEnable() => StartCoroutine(RaiseLater());

    private IEnumerator RaiseLater()
    {
        yield return new WaitForSeconds(EnableDelay);
        OnEnableEvent.Invoke();
    }
}
