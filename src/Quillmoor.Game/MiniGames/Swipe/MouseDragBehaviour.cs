using System.Numerics;
using Quillmoor.Engine;

/// <summary>
/// Lets the player drag an interface element with the pointer, never past the edge of the screen: a step that
/// would put a corner outside is undone, and the element follows again with later movement.
/// </summary>
public class MouseDragBehaviour : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Vector2 lastMousePosition;

    public void OnBeginDrag(PointerEventData eventData)
    {
        Log.Info("Begin Drag");
        lastMousePosition = eventData.Position;
    }

    public void OnDrag(PointerEventData eventData)
    {
        var rect = GetComponent<RectTransform>();
        if (rect is not null)
        {
            var before = rect.AnchoredPosition;
            rect.Position += eventData.Position - lastMousePosition;
            if (!OnScreen(rect)) rect.AnchoredPosition = before;
        }
        lastMousePosition = eventData.Position;
    }

    public void OnEndDrag(PointerEventData eventData) => Log.Info("End Drag");

    private static bool OnScreen(RectTransform rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetScreenCorners(corners);
        for (var i = 0; i < corners.Length; i++)
        {
            var c = corners[i];
            if (c.X < 0f || c.X >= Screen.Width || c.Y < 0f || c.Y >= Screen.Height) return false;
        }
        return true;
    }
}
