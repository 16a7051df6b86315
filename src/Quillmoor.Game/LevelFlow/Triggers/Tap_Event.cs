using Quillmoor.Engine;

/// <summary>Raises <see cref="OnTap"/> when the player clicks or touches this object's collider in the world.</summary>
public class Tap_Event : Behaviour
{
    public readonly SceneEvent OnTap = new();

    protected override void Update()
    {
        if (WorldPointer.PressedThisFrame(out var point) && WorldPointer.Hits(GameObject, point)) OnTap.Invoke();
    }
}
