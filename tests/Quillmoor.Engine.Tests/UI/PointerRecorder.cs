/*
 * Appends a fixed name to a list in each handler, so that a test can compare a whole gesture with
 * one assertion. Because it handles both presses and drags, its object can become the target of
 * either.
 */
namespace Quillmoor.Engine.Tests.UI;

/// <summary>Records the pointer events an element receives.</summary>
internal sealed class PointerRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Nothing here clears the list, so entries of successive gestures follow one another in call
    /// order.
    /// </summary>
    public readonly List<string> Events = [];

    public void OnPointerDown(PointerEventData eventData) => Events.Add("Down");
    public void OnPointerUp(PointerEventData eventData) => Events.Add("Up");
    public void OnPointerClick(PointerEventData eventData) => Events.Add("Click");
    public void OnInitializePotentialDrag(PointerEventData eventData) => Events.Add("InitDrag");
    public void OnBeginDrag(PointerEventData eventData) => Events.Add("BeginDrag");
    public void OnDrag(PointerEventData eventData) => Events.Add("Drag");
    public void OnEndDrag(PointerEventData eventData) => Events.Add("EndDrag");
}
