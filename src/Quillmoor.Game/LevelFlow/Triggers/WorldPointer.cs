using System.Numerics;
using Quillmoor.Engine;

/// <summary>Which object of the 3D world lies under a screen point, seen through the main camera.</summary>
public static class WorldPointer
{
    /// <summary>True when the nearest collider under the point belongs to <paramref name="target"/>.</summary>
    public static bool Hits(GameObject target, Vector2 screenPoint)
    {
        var camera = Camera.Main;
        if (camera is null) return false;
        var ray = camera.ScreenPointToRay(screenPoint);
        return Physics.Raycast(ray, out var hit) && hit.Collider is { } collider && collider.GameObject == target;
    }

    /// <summary>
    /// The screen point where a pointer went down this frame over no interface element: a click, or the first
    /// finger that touched the screen. False when nothing went down.
    /// </summary>
    public static bool PressedThisFrame(out Vector2 screenPoint)
    {
        var touches = Input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].Phase != TouchPhase.Began || EventSystem.Current.IsPointerOverInterface(touches[i].FingerId)) continue;
            screenPoint = touches[i].Position;
            return true;
        }
        screenPoint = Input.MousePosition;
        return Input.GetMouseButtonDown(0) && !EventSystem.Current.IsPointerOverInterface();
    }
}
