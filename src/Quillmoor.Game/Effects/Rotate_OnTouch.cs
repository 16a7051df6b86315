using System.Numerics;
using Quillmoor.Engine;

/// <summary>Spins its object about the vertical axis while the player drags across it (a character on a showcase turntable).</summary>
public class Rotate_OnTouch : Behaviour, IPointerDownHandler, IPointerUpHandler, IInitializePotentialDragHandler, IDragHandler
{
    /// <summary>Degrees per unit of horizontal pointer input ("Mouse X" units: pixels × the look sensitivity).</summary>
    public float rotSpeed = 3f;

    private bool held;

    public void OnPointerDown(PointerEventData eventData) => held = true;

    public void OnPointerUp(PointerEventData eventData) => held = false;

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (!held) return;
        var input = eventData.Delta.X * CrossPlatformInput.LookSensitivity;
        Transform.RotateAround(Transform.Position, Vector3.UnitY, -(input * rotSpeed));
    }

    protected override void OnDisable() => held = false;
}
