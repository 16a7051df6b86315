namespace Quillmoor.Engine;

/// <summary>Turns what a track is bound to (an object, a component, or something else) into what the track needs.</summary>
internal static class TimelineBinding
{
    public static GameObject? GameObjectOf(object? binding) => binding switch
    {
        GameObject g when !g.IsDestroyed => g,
        Component c when !c.IsDestroyed => c.GameObject,
        _ => null,
    };

    /// <summary>The binding itself if it is a T, else the first T on the bound object.</summary>
    public static T? Find<T>(object? binding) where T : class
    {
        if (binding is EngineObject { IsDestroyed: true }) return null;
        return binding as T ?? GameObjectOf(binding)?.GetComponent<T>();
    }
}
