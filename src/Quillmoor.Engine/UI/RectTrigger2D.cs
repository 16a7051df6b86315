namespace Quillmoor.Engine;

/// <summary>Told when another element's trigger rectangle starts or stops overlapping this one's.</summary>
public interface IRectTriggerHandler
{
    void OnRectTriggerEnter(RectTrigger2D other);
    void OnRectTriggerExit(RectTrigger2D other);
}

/// <summary>
/// A 2D trigger on an interface element: its screen rectangle. When two triggers start to overlap, each one's
/// <see cref="Entered"/> event and the <see cref="IRectTriggerHandler"/> components of its object are told
/// once, with the other trigger; when they stop overlapping (or one is switched off), <see cref="Exited"/>.
/// Checked every frame after layout.
/// </summary>
public sealed class RectTrigger2D : Behaviour
{
    private RectTransform? rect;

    public readonly SceneEvent<RectTrigger2D> Entered = new();

    public readonly SceneEvent<RectTrigger2D> Exited = new();

    public RectTransform Rect => rect ??= UIElement.EnsureRect(GameObject);

    protected override void OnEnable() => Runtime.Service<InterfaceService>().Triggers.Add(this);

    internal void Notify(RectTrigger2D other, bool entered)
    {
        (entered ? Entered : Exited).Invoke(other);
        var components = GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not IRectTriggerHandler handler || components[i].IsDestroyed) continue;
            try
            {
                if (entered) handler.OnRectTriggerEnter(other);
                else handler.OnRectTriggerExit(other);
            }
            catch (Exception e)
            {
                Log.Error($"A rect trigger handler on {Name} failed: {e}");
            }
        }
    }
}
