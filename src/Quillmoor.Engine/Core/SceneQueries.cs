/*
 * Finds components and objects by walking the object trees of the loaded scenes on demand, with no
 * index kept between calls. Scenes takes a snapshot of the scene list, with the persistent scene
 * last, and the searches go through its roots in order. Component searches hand each root to
 * GameObject's own child lookup, while name and tag searches recurse here through Search, which
 * stops at the first match, or Collect, which gathers them all.
 */
namespace Quillmoor.Engine;

/// <summary>Searches of every loaded scene, roots in order, each depth first.</summary>
internal static class SceneQueries
{
    /// <summary>
    /// Has no initializer because one would run on only the first thread; Scenes creates the list
    /// for each thread on first use.
    /// </summary>
    [ThreadStatic] private static List<Scene>? scratch;

    /// <summary>A copy of the loaded scenes, so a search may load or unload scenes as it goes.</summary>
    private static Scene[] Scenes()
    {
        var list = scratch ??= [];
        SceneManager.CollectLoaded(list);
        var scenes = list.ToArray();
        // The scratch list must not keep a run's scenes, and all their objects, alive after a reset.
        list.Clear();
        return scenes;
    }

    public static T? FindFirst<T>(bool includeInactive) where T : class
    {
        foreach (var scene in Scenes())
            foreach (var root in scene.RootObjects)
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found is not null) return found;
            }
        return null;
    }

    /// <summary>
    /// The caller owns the list, and the same one is passed to every root; nothing is cleared here
    /// first.
    /// </summary>
    public static void FindAll<T>(List<T> into, bool includeInactive) where T : class
    {
        foreach (var scene in Scenes())
            foreach (var root in scene.RootObjects)
                root.GetComponentsInChildren(into, includeInactive);
    }

    /// <summary>
    /// When names repeat, the earliest in walk order wins, so an object in an ordinary scene comes
    /// before one in the persistent scene.
    /// </summary>
    public static GameObject? FindByName(string name) => FindObject(go => go.Name == name);

    public static GameObject? FindByTag(string tag) => FindObject(go => go.CompareTag(tag));

    public static GameObject[] FindAllByTag(string tag)
    {
        var found = new List<GameObject>();
        foreach (var scene in Scenes())
            foreach (var root in scene.RootObjects) Collect(root, go => go.CompareTag(tag), found);
        return [.. found];
    }

    private static GameObject? FindObject(Func<GameObject, bool> match)
    {
        foreach (var scene in Scenes())
            foreach (var root in scene.RootObjects)
            {
                var found = Search(root, match);
                if (found is not null) return found;
            }
        return null;
    }

    private static GameObject? Search(GameObject go, Func<GameObject, bool> match)
    {
        // Returning here skips the whole subtree, so nothing below an inactive or destroyed object
        // is found.
        if (!go.ActiveInHierarchy || go.IsDestroyed) return null;
        // The parent is tested before its children, so a match hides any deeper in its own tree.
        if (match(go)) return go;
        foreach (var child in go.Transform.Children)
        {
            var found = Search(child.GameObject, match);
            if (found is not null) return found;
        }
        return null;
    }

    private static void Collect(GameObject go, Func<GameObject, bool> match, List<GameObject> into)
    {
        if (!go.ActiveInHierarchy || go.IsDestroyed) return;
        // The walk goes on below a match, so nested objects with the same tag are all gathered,
        // parents first.
        if (match(go)) into.Add(go);
        foreach (var child in go.Transform.Children) Collect(child.GameObject, match, into);
    }
}
