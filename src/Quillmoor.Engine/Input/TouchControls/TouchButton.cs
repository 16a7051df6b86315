/*
 * Turns a pointer press into a held virtual button and lets go on pointer up, on disable, or when
 * the InputRig above is disabled.
 */
namespace Quillmoor.Engine;

/// <summary>An on-screen button that holds a <see cref="CrossPlatformInput"/> button (by default "Jump") while pressed.</summary>
public sealed class TouchButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private bool held;

    public string ButtonName = CrossPlatformInput.Jump;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!InputRig.Allows(this)) return;
        held = true;
        CrossPlatformInput.SetButton(ButtonName, true);
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    public void Release()
    {
        // Only a button that pressed lets go, so disabling an idle one does not clear a press
        // another control holds under the same name.
        if (!held) return;
        held = false;
        CrossPlatformInput.SetButton(ButtonName, false);
    }

    protected override void Awake() => Runtime.Service<VirtualInputService>();

    protected override void OnDisable() => Release();
}
