/*
 * Holds one scene object's components and tracks whether it is active in the hierarchy.
 * Construction attaches a transform, then registers the object with the world and a scene;
 * components added later are attached, listed, set up and reported to the world in that order.
 * SetActive changes only the object's own switch, and RefreshHierarchyActive combines it with the
 * parent's state, passing real changes to the components and down the tree. Component searches
 * skip entries marked destroyed, which can stay listed because destruction is deferred.
 */
namespace Quillmoor.Engine;

/// <summary>
/// A scene object: a name, a tag, a layer, a transform and a list of components.
/// New objects join the scene being built, or else the active scene.
/// </summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = [];
    private bool activeSelf = true;
    private int layer;

    public GameObject(string name = "GameObject")
    {
        Name = name;
        // The transform goes in directly rather than through AddComponent, so it gets neither
        // OnAttached nor a ComponentAdded report here.
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        ActiveInHierarchy = true;
        Runtime.World.Register(this);
        SceneManager.SceneForNewObjects().AddRoot(this);
    }

    public Transform Transform { get; }

    public string Tag { get; set; } = Untagged;

    /// <summary>Layer index, 0 to 31 (<see cref="Layers"/> names them).</summary>
    public int Layer
    {
        get => layer;
        // Clamping keeps the index usable as a bit shift in layer masks: 40 becomes 31 and -1
        // becomes 0.
        set => layer = Math.Clamp(value, 0, 31);
    }

    public Scene? Scene { get; private set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and all its parents are active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>Creation order, so that start-up runs in the order objects were made.</summary>
    internal long CreationIndex { get; set; }

    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        var was = ActiveInHierarchy;
        activeSelf = value;
        RefreshHierarchyActive(was);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} cannot be added as a component.", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    private Component AddComponent(Component component)
    {
        // Attach comes first because Component.GameObject throws until it has run; listing before
        // OnAttached lets set-up code find the component through GetComponent.
        component.Attach(this);
        components.Add(component);
        component.OnAttached();
        Runtime.World.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T match && !components[i].IsDestroyed) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return [.. list];
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        // Matches are appended and the caller's entries kept, which lets GetComponentsInChildren
        // gather a whole subtree into one list.
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T match && !components[i].IsDestroyed) into.Add(match);
    }

    /// <summary>This object first, then its descendants depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Cutting off here loses no active match, since nothing below an inactive object is active
        // in the hierarchy.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return [.. list];
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(into);
        foreach (var child in Transform.Children) child.GameObject.GetComponentsInChildren(into, includeInactive);
    }

    /// <summary>This object first, then its parents up to the root.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            // Skips rather than stops, because an inactive object can still have active ancestors:
            // from a switched-off child the search goes on to its active parent.
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The first active object with that name in the loaded scenes.</summary>
    public static GameObject? Find(string name) => SceneQueries.FindByName(name);

    public static GameObject? FindWithTag(string tag) => SceneQueries.FindByTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => SceneQueries.FindAllByTag(tag);

    internal void RefreshHierarchyActive(bool wasActive)
    {
        var now = activeSelf && (Transform.Parent is null || Transform.Parent.GameObject.ActiveInHierarchy);
        // A child whose own switch is off, under a parent being switched on, has false before and
        // after, so its whole subtree is left alone.
        if (now == wasActive && now == ActiveInHierarchy) return;
        // Stored before the recursion, because each child reads its parent's flag to work out its
        // own.
        ActiveInHierarchy = now;
        if (now != wasActive)
        {
            // Parents before children when switching on; children first when switching off.
            if (now) NotifyComponents(true);
            foreach (var child in Transform.Children)
            {
                var childWas = child.GameObject.ActiveInHierarchy;
                child.GameObject.RefreshHierarchyActive(childWas);
            }
            if (!now) NotifyComponents(false);
        }
    }

    private void NotifyComponents(bool active)
    {
        // Indexed, with Count read each time, so a callback may add a component without the
        // exception a foreach would throw; the loop then reaches the added one too.
        for (var i = 0; i < components.Count; i++) components[i].OnHierarchyActiveChanged(active);
    }

    internal void RemoveComponentForDestroy(Component component) => components.Remove(component);

    internal void SetScene(Scene? scene) => Scene = scene;

    /// <summary>Moves this object and its descendants into another scene's bookkeeping.</summary>
    internal void MoveToScene(Scene? scene)
    {
        // Descendants are taken to share this object's scene, so a match ends the walk.
        if (Scene == scene) return;
        Scene = scene;
        foreach (var child in Transform.Children) child.GameObject.MoveToScene(scene);
    }
}
