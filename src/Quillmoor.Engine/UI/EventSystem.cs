using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// Turns the pointer (mouse button 0, or each finger) into pointer events: enter and exit, down, up, click,
/// begin-drag, drag and end-drag, and the mouse wheel. It tries the interface first (the topmost graphic that takes the pointer)
/// and then the world through <see cref="WorldResolver"/>. Each event goes to the nearest object, from the
/// one hit up through its parents, that has a handler for it. Elements under a non-interactable UI group
/// swallow the pointer without reacting.
/// </summary>
public sealed class EventSystem
{
    public const int MousePointerId = -1;

    private readonly InterfaceLayout layout;
    private readonly PointerEventData mouse = new() { PointerId = MousePointerId };
    private readonly List<PointerEventData> touches = [];
    private bool dispatched;

    internal EventSystem(InterfaceLayout layout) => this.layout = layout;

    /// <summary>The event system of this run.</summary>
    public static EventSystem Current => Runtime.Service<InterfaceService>().Events;

    /// <summary>Finds world objects under the pointer (by default the physics layer's ray from the main camera); each run starts with the default.</summary>
    public static WorldPointerResolver? WorldResolver
    {
        get => Current.worldResolver;
        set => Current.worldResolver = value;
    }

    private WorldPointerResolver? worldResolver = PhysicsPointer.Resolve;

    /// <summary>Screen pixels a pressed pointer must travel before a drag begins.</summary>
    public float DragThreshold = 10f;

    /// <summary>Movement this frame of pointers held down that were pressed over no interface element and whose drag nothing took.</summary>
    public Vector2 FreeDragDelta { get; private set; }

    /// <summary>Whether the mouse (or a finger) is over an interface element that takes the pointer.</summary>
    public bool IsPointerOverInterface(int pointerId = MousePointerId)
    {
        var position = pointerId == MousePointerId ? Input.MousePosition : FindTouchPosition(pointerId);
        return layout.Raycast(position, out _);
    }

    /// <summary>Runs one frame of pointer input; true when any handler was called.</summary>
    internal bool Process()
    {
        dispatched = false;
        FreeDragDelta = Vector2.Zero;
        var anyTouch = Input.TouchCount > 0 || AnyTouchDown();
        if (anyTouch) ProcessTouches();
        else ProcessMouse();
        return dispatched;
    }

    private bool AnyTouchDown()
    {
        for (var i = 0; i < touches.Count; i++)
            if (touches[i].IsDown) return true;
        return false;
    }

    private Vector2 FindTouchPosition(int id)
    {
        var all = Input.Touches;
        for (var i = 0; i < all.Count; i++)
            if (all[i].FingerId == id) return all[i].Position;
        return new Vector2(float.NegativeInfinity);
    }

    private void ProcessMouse()
    {
        var position = Input.MousePosition;
        if (Input.MousePresent) UpdateHover(mouse, position);
        if (Input.GetMouseButtonDown(0)) Press(mouse, position);
        else if (mouse.IsDown && Input.GetMouseButton(0)) Move(mouse, position);
        else if (mouse.IsDown) Release(mouse, position);
        else mouse.Position = position;
        var wheel = Input.MouseScrollDelta;
        if (wheel != 0f && FindHandler<IScrollHandler>(Pick(position, out _)) is { } scrolled)
        {
            mouse.ScrollDelta = wheel;
            Execute<IScrollHandler>(scrolled, mouse, static (h, d) => h.OnScroll(d));
            mouse.ScrollDelta = 0f;
        }
    }

    private void ProcessTouches()
    {
        for (var i = 0; i < touches.Count; i++) touches[i].Seen = false;
        var all = Input.Touches;
        for (var i = 0; i < all.Count; i++)
        {
            var touch = all[i];
            var data = TouchData(touch.FingerId);
            data.Seen = true;
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    UpdateHover(data, touch.Position);
                    Press(data, touch.Position);
                    break;
                case TouchPhase.Moved or TouchPhase.Stationary:
                    if (data.IsDown) Move(data, touch.Position);
                    break;
                default:
                    if (data.IsDown) Release(data, touch.Position);
                    UpdateHover(data, new Vector2(float.NegativeInfinity));
                    break;
            }
        }
        // A finger that vanished without an end phase is released where it was last seen.
        for (var i = 0; i < touches.Count; i++)
        {
            var data = touches[i];
            if (data.Seen || !data.IsDown) continue;
            Release(data, data.Position);
            UpdateHover(data, new Vector2(float.NegativeInfinity));
        }
    }

    private PointerEventData TouchData(int fingerId)
    {
        for (var i = 0; i < touches.Count; i++)
            if (touches[i].PointerId == fingerId) return touches[i];
        var made = new PointerEventData { PointerId = fingerId };
        touches.Add(made);
        return made;
    }

    /// <summary>What is under a point: an interface element (possibly one that may not react), a world object or nothing.</summary>
    private GameObject? Pick(Vector2 position, out bool overInterface)
    {
        if (layout.Raycast(position, out var node))
        {
            overInterface = true;
            return node.Interactable ? node.Graphic!.GameObject : null;
        }
        overInterface = false;
        var target = worldResolver?.Invoke(position);
        return target?.GameObject is { } go && go.Exists() && go.ActiveInHierarchy ? go : null;
    }

    private void UpdateHover(PointerEventData data, Vector2 position)
    {
        var hovered = float.IsFinite(position.X) ? FindHandler<IPointerEnterHandler>(Pick(position, out _)) : null;
        if (hovered == data.Hovered) return;
        var old = data.Hovered;
        data.Hovered = hovered;
        if (old is not null) Execute<IPointerExitHandler>(old, data, static (h, d) => h.OnPointerExit(d));
        if (hovered is not null) Execute<IPointerEnterHandler>(hovered, data, static (h, d) => h.OnPointerEnter(d));
    }

    private void Press(PointerEventData data, Vector2 position)
    {
        var hit = Pick(position, out var overInterface);
        data.IsDown = true;
        data.Button = 0;
        data.Position = position;
        data.PressPosition = position;
        data.Delta = Vector2.Zero;
        data.Dragging = false;
        data.UseDragThreshold = true;
        data.PressedObject = hit;
        data.PressedOverInterface = overInterface;
        data.PointerPress = FindHandler<IPointerDownHandler>(hit) ?? FindHandler<IPointerClickHandler>(hit);
        data.ClickTarget = FindHandler<IPointerClickHandler>(hit);
        data.EligibleForClick = true;
        data.PointerDrag = FindHandler<IDragHandler>(hit);
        if (data.PointerPress is not null) Execute<IPointerDownHandler>(data.PointerPress, data, static (h, d) => h.OnPointerDown(d));
        if (data.PointerDrag is not null) Execute<IInitializePotentialDragHandler>(data.PointerDrag, data, static (h, d) => h.OnInitializePotentialDrag(d));
    }

    private void Move(PointerEventData data, Vector2 position)
    {
        data.Delta = position - data.Position;
        data.Position = position;
        if (!data.PressedOverInterface && data.PointerDrag is null) FreeDragDelta += data.Delta;
        var drag = data.PointerDrag;
        if (drag is null) return;
        if (!Reacts(drag))
        {
            // The element was switched off or locked mid-drag: end it as if the pointer had been lifted.
            CancelPress(data);
            return;
        }
        var threshold = data.UseDragThreshold ? DragThreshold : 0f;
        if (!data.Dragging && data.Delta != Vector2.Zero && (position - data.PressPosition).LengthSquared() >= threshold * threshold)
        {
            data.Dragging = true;
            Execute<IBeginDragHandler>(drag, data, static (h, d) => h.OnBeginDrag(d));
            if (data.PointerPress is not null && data.PointerPress != drag)
            {
                Execute<IPointerUpHandler>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d));
                data.PointerPress = null;
                data.EligibleForClick = false;
            }
        }
        if (data.Dragging && data.Delta != Vector2.Zero) Execute<IDragHandler>(drag, data, static (h, d) => h.OnDrag(d));
    }

    private void Release(PointerEventData data, Vector2 position)
    {
        data.Delta = position - data.Position;
        data.Position = position;
        var hit = Pick(position, out _);
        if (data.PointerPress is not null) Execute<IPointerUpHandler>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d));
        var click = FindHandler<IPointerClickHandler>(hit);
        if (data.EligibleForClick && click is not null && click == data.ClickTarget)
            Execute<IPointerClickHandler>(click, data, static (h, d) => h.OnPointerClick(d));
        if (data.Dragging && data.PointerDrag is not null) Execute<IEndDragHandler>(data.PointerDrag, data, static (h, d) => h.OnEndDrag(d));
        ClearPress(data);
    }

    private void CancelPress(PointerEventData data)
    {
        if (data.PointerPress is not null) Execute<IPointerUpHandler>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d));
        if (data.Dragging && data.PointerDrag is not null) Execute<IEndDragHandler>(data.PointerDrag, data, static (h, d) => h.OnEndDrag(d));
        data.PointerDrag = null;
        data.PointerPress = null;
        data.EligibleForClick = false;
        data.Dragging = false;
    }

    private static void ClearPress(PointerEventData data)
    {
        data.IsDown = false;
        data.Dragging = false;
        data.PointerPress = null;
        data.PointerDrag = null;
        data.ClickTarget = null;
        data.EligibleForClick = false;
    }

    private static bool Reacts(GameObject go) =>
        go.Exists() && go.ActiveInHierarchy && (go.GetComponent<RectTransform>() is null || UIGroup.AllowsInteraction(go.Transform));

    /// <summary>The object itself or its nearest parent with a live component of that handler type.</summary>
    private static GameObject? FindHandler<T>(GameObject? from) where T : class
    {
        for (var t = from?.Transform; t is not null; t = t.Parent)
            if (HasHandler<T>(t.GameObject)) return t.GameObject;
        return null;
    }

    private static bool HasHandler<T>(GameObject go) where T : class
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T && IsLive(components[i])) return true;
        return false;
    }

    private static bool IsLive(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled);

    private void Execute<T>(GameObject target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (!target.Exists() || !target.ActiveInHierarchy) return;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !IsLive(components[i])) continue;
            dispatched = true;
            try
            {
                call(handler, data);
            }
            catch (Exception e)
            {
                Log.Error($"A pointer handler on {target.Name} failed: {e}");
            }
        }
    }
}
