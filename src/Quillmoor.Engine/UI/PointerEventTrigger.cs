namespace Quillmoor.Engine;

/// <summary>
/// Pointer events of an element as scene events, for scene wiring (a hold-to-fill button listening for down
/// and up, a scroll view telling a page snapper that it is pressed). It receives them alongside any other
/// handler on the same object; <see cref="LastEvent"/> holds the pointer of the latest one.
/// </summary>
public sealed class PointerEventTrigger : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public readonly SceneEvent PointerDown = new();
    public readonly SceneEvent PointerUp = new();
    public readonly SceneEvent Click = new();
    public readonly SceneEvent DragBegun = new();
    public readonly SceneEvent Dragged = new();
    public readonly SceneEvent DragEnded = new();

    public PointerEventData? LastEvent { get; private set; }

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => Raise(PointerDown, eventData);

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) => Raise(PointerUp, eventData);

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData) => Raise(Click, eventData);

    void IBeginDragHandler.OnBeginDrag(PointerEventData eventData) => Raise(DragBegun, eventData);

    void IDragHandler.OnDrag(PointerEventData eventData) => Raise(Dragged, eventData);

    void IEndDragHandler.OnEndDrag(PointerEventData eventData) => Raise(DragEnded, eventData);

    private void Raise(SceneEvent sceneEvent, PointerEventData eventData)
    {
        LastEvent = eventData;
        sceneEvent.Invoke();
    }
}
