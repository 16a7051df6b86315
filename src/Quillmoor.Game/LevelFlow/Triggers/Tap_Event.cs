using Quillmoor.Engine;

/// <summary>Raises <see cref="OnTap"/> when the pointer goes down on this object's collider in the world (a click or a touch).</summary>
public class Tap_Event : Behaviour, IPointerDownHandler
{
    public readonly SceneEvent OnTap = new();

    public void OnPointerDown(PointerEventData eventData) => OnTap.Invoke();
}
