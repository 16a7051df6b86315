using System.Diagnostics.CodeAnalysis;

namespace Quillmoor.Engine;

/// <summary>
/// Base of everything that lives in a scene: game objects and their components.
/// Destroying is deferred to the end of the frame; until then the object still works but counts as gone
/// for <see cref="EngineObjectExtensions.Exists"/>.
/// </summary>
public abstract class EngineObject
{
    private string name = "";

    public virtual string Name
    {
        get => name;
        set => name = value ?? "";
    }

    /// <summary>True once Destroy was called on it (or on its object).</summary>
    public bool IsDestroyed { get; internal set; }

    public static void Destroy(EngineObject? target) => Runtime.World.Destroy(target, 0f);

    /// <summary>Destroys after the given seconds of scaled time.</summary>
    public static void Destroy(EngineObject? target, float delaySeconds) => Runtime.World.Destroy(target, delaySeconds);

    public static GameObject Instantiate(GameObject template, Transform? parent = null) =>
        Templates.Copy(template, parent, null, null);

    public static GameObject Instantiate(GameObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        Templates.Copy(template, parent, position, rotation);

    public static T Instantiate<T>(T template, Transform? parent = null) where T : Component =>
        Templates.Copy(template.GameObject, parent, null, null).GetComponent<T>()!;

    public static void DontDestroyOnLoad(EngineObject target) => SceneManager.MoveToPersistent(target);

    /// <summary>First component of type T on an object that is active in the hierarchy, in the loaded scenes.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => SceneQueries.FindFirst<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        SceneQueries.FindAll(found, includeInactive);
        return found;
    }

    public override string ToString() => $"{Name} ({GetType().Name})";
}

public static class EngineObjectExtensions
{
    /// <summary>Not null and not destroyed: the test that a scene reference still points at something live.</summary>
    public static bool Exists([NotNullWhen(true)] this EngineObject? target) => target is not null && !target.IsDestroyed;
}
