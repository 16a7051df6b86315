namespace Quillmoor.Engine;

/// <summary>Making interface elements: an object with a <see cref="RectTransform"/> under a parent.</summary>
public static class UIElement
{
    /// <summary>A new object with a rectangle, as the last child of <paramref name="parent"/>.</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, false);
        return go.AddComponent<RectTransform>();
    }

    /// <summary>A new object with a rectangle and one component, as the last child of <paramref name="parent"/>.</summary>
    public static T Create<T>(string name, Transform? parent = null) where T : Component, new() =>
        Create(name, parent).GameObject.AddComponent<T>();

    /// <summary>The object's rectangle, added if it has none.</summary>
    public static RectTransform EnsureRect(GameObject gameObject) =>
        gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
}
