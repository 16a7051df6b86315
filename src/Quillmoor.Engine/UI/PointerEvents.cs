using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>One pointer's state handed to the pointer handlers: a mouse button or a finger.</summary>
public sealed class PointerEventData
{
    /// <summary><see cref="EventSystem.MousePointerId"/> for the mouse, else the finger id of a touch.</summary>
    public int PointerId { get; internal set; }

    /// <summary>Mouse button (0 left); touches report 0.</summary>
    public int Button { get; internal set; }

    /// <summary>Screen pixels from the top-left corner.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last event of this pointer, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that took the press (the pointer-down or click handler), if any.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object that takes the drag, if any.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>What the pointer was over when it went down (interface element or world object).</summary>
    public GameObject? PressedObject { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>A drag begins only after the pointer travels the drag threshold; a handler may clear it at the press (joysticks, sliders).</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Mouse wheel notches of this frame (positive away from the player).</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>A release over the pressed element still counts as a click.</summary>
    public bool EligibleForClick { get; internal set; }

    internal GameObject? ClickTarget;
    internal GameObject? Hovered;
    internal bool IsDown;
    internal bool PressedOverInterface;
    internal bool Seen;
}

public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData eventData); }

public interface IPointerExitHandler { void OnPointerExit(PointerEventData eventData); }

public interface IPointerDownHandler { void OnPointerDown(PointerEventData eventData); }

public interface IPointerUpHandler { void OnPointerUp(PointerEventData eventData); }

/// <summary>A press and a release over the same element.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData eventData); }

/// <summary>Told at the press that a drag may follow (a scroll view stops gliding).</summary>
public interface IInitializePotentialDragHandler { void OnInitializePotentialDrag(PointerEventData eventData); }

public interface IBeginDragHandler { void OnBeginDrag(PointerEventData eventData); }

public interface IDragHandler { void OnDrag(PointerEventData eventData); }

public interface IEndDragHandler { void OnEndDrag(PointerEventData eventData); }

/// <summary>The mouse wheel turned over the element.</summary>
public interface IScrollHandler { void OnScroll(PointerEventData eventData); }

/// <summary>
/// Something in the 3D world the pointer can land on (a collider). Pointer events go to the handler
/// components of its object, exactly as for interface elements.
/// </summary>
public interface IWorldPointerTarget
{
    GameObject GameObject { get; }
}

/// <summary>Finds what in the world lies under a screen point; the physics layer supplies it.</summary>
public delegate IWorldPointerTarget? WorldPointerResolver(Vector2 screenPoint);
