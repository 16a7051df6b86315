namespace Quillmoor.Engine;

/// <summary>
/// Scenes are built by code: a registry maps each scene name to its builder. Loads requested during a frame
/// take effect at its end; a single load replaces every loaded scene but the persistent one, an additive
/// load joins them. New objects go into the scene being built, else the active scene.
/// </summary>
public static class SceneManager
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private static readonly Dictionary<string, Action<Scene>> Builders = new(StringComparer.Ordinal);
    private static readonly List<Scene> Loaded = [];
    private static readonly List<AsyncOperation> Pending = [];
    private static Scene persistent = new(PersistentSceneName, persistent: true);
    private static Scene? active;
    private static Scene? building;

    /// <summary>Frames an asynchronous load takes to reach 0.9, so progress is visible on a loading bar.</summary>
    public static int AsyncLoadFrames { get; set; } = 6;

    public static event Action<Scene, LoadSceneMode>? SceneLoaded;
    public static event Action<Scene>? SceneUnloaded;

    /// <summary>Registers (or replaces) the builder of a scene.</summary>
    public static void Register(string name, Action<Scene> builder) => Builders[name] = builder;

    public static bool IsRegistered(string name) => Builders.ContainsKey(name);

    public static IEnumerable<string> RegisteredNames => Builders.Keys;

    /// <summary>Loaded scenes, not counting the persistent one.</summary>
    public static int SceneCount => Loaded.Count;

    public static Scene GetSceneAt(int index) => Loaded[index];

    public static Scene? GetSceneByName(string name) => Loaded.Find(s => s.Name == name);

    public static Scene GetActiveScene() => active ??= CreateScratchScene();

    public static bool SetActiveScene(Scene scene)
    {
        if (!Loaded.Contains(scene)) return false;
        active = scene;
        return true;
    }

    /// <summary>Loads a scene synchronously: at once outside a frame, else at the end of the current frame.</summary>
    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!CheckName(name)) return;
        var op = new AsyncOperation(name, mode, 1) { Progress = 0.9f, FramesLeft = 0 };
        if (Runtime.InFrame) Pending.Add(op);
        else Activate(op);
    }

    public static void LoadScene(int registeredIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var names = Builders.Keys.ToList();
        if (registeredIndex < 0 || registeredIndex >= names.Count) Log.Error($"Scene index {registeredIndex} is not registered.");
        else LoadScene(names[registeredIndex], mode);
    }

    /// <summary>Starts an asynchronous load; null (and an error in the log) for an unknown scene.</summary>
    public static AsyncOperation? LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!CheckName(name)) return null;
        var op = new AsyncOperation(name, mode, AsyncLoadFrames);
        Pending.Add(op);
        return op;
    }

    /// <summary>Loads the active scene again, from its builder.</summary>
    public static void ReloadActiveScene() => LoadScene(GetActiveScene().Name);

    public static void UnloadScene(string name)
    {
        var scene = GetSceneByName(name);
        if (scene is null)
        {
            Log.Error($"Scene '{name}' is not loaded.");
            return;
        }
        Unload(scene);
        if (active == scene) active = Loaded.Count > 0 ? Loaded[0] : null;
    }

    internal static Scene SceneForNewObjects() => building ?? GetActiveScene();

    internal static void MoveToPersistent(EngineObject target)
    {
        var go = target as GameObject ?? (target as Component)?.GameObject;
        if (go is null) return;
        var root = go.Transform.Root.GameObject;
        if (root.Scene == persistent) return;
        root.Scene?.RemoveRoot(root);
        persistent.AddRoot(root);
    }

    /// <summary>All loaded scenes including the persistent one, for lookups.</summary>
    internal static void CollectLoaded(List<Scene> into)
    {
        into.AddRange(Loaded);
        into.Add(persistent);
    }

    internal static void Reset()
    {
        // Scenes of the run being dropped report themselves unloaded, so references kept across a reset read as gone.
        foreach (var scene in Loaded) scene.IsLoaded = false;
        persistent.IsLoaded = false;
        Loaded.Clear();
        Pending.Clear();
        persistent = new Scene(PersistentSceneName, persistent: true);
        active = null;
        building = null;
        SceneLoaded = null;
        SceneUnloaded = null;
        AsyncLoadFrames = 6;
    }

    /// <summary>End of frame: asynchronous loads progress, and those allowed to activate replace or join the scenes.</summary>
    internal static void EndOfFrame()
    {
        while (Pending.Count > 0)
        {
            var op = Pending[0];
            if (op.FramesLeft > 0)
            {
                op.FramesLeft--;
                op.Progress = Math.Min(0.9f, op.Progress + op.StepSize);
                if (op.FramesLeft > 0) return;
                op.Progress = 0.9f;
            }
            // Loads run in order: one that is held at 0.9 holds the ones behind it.
            if (!op.AllowSceneActivation) return;
            Pending.RemoveAt(0);
            Activate(op);
        }
    }

    private static bool CheckName(string name)
    {
        if (Builders.ContainsKey(name)) return true;
        Log.Error($"Scene '{name}' couldn't be loaded because it has not been added to the scene registry.");
        return false;
    }

    private static void Activate(AsyncOperation op)
    {
        if (op.Mode == LoadSceneMode.Single)
        {
            for (var i = Loaded.Count - 1; i >= 0; i--) Unload(Loaded[i]);
            active = null;
        }
        var scene = new Scene(op.SceneName);
        Loaded.Add(scene);
        if (op.Mode == LoadSceneMode.Single || active is null || active.Name == ScratchSceneName) active = scene;
        var outer = building;
        building = scene;
        Runtime.World.BeginConstruction();
        try
        {
            Builders[op.SceneName](scene);
        }
        catch (Exception e)
        {
            Log.Error($"Building scene '{op.SceneName}' failed: {e}");
        }
        finally
        {
            building = outer;
            Runtime.World.EndConstruction();
        }
        Log.Info($"Scene '{scene.Name}' loaded ({op.Mode}).");
        SceneLoaded?.Invoke(scene, op.Mode);
        op.Finish();
    }

    private static void Unload(Scene scene)
    {
        var roots = scene.RootObjects.ToArray();
        foreach (var go in roots) Runtime.World.DestroyNow(go);
        scene.IsLoaded = false;
        Loaded.Remove(scene);
        SceneUnloaded?.Invoke(scene);
    }

    private const string ScratchSceneName = "Untitled";

    /// <summary>Objects made before any scene is loaded (in tests, say) live in a scene of their own.</summary>
    private static Scene CreateScratchScene()
    {
        var scene = new Scene(ScratchSceneName);
        Loaded.Add(scene);
        return scene;
    }
}
