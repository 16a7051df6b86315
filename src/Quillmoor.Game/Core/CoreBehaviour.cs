using Quillmoor.Engine;

namespace Kovra;

/// <summary>
/// A scene-wide core object (camera manager, UI manager, dialogue manager and the like): one instance slot per
/// class, and one <see cref="Init"/> run by exactly one of two paths. With <see cref="InitFromGameManager"/> set,
/// the object adds its <see cref="Init"/> to the game manager's initialisation list when it is created, and the
/// game manager runs it at its first frame (an object created after that is never initialised); otherwise it
/// calls <see cref="Init"/> itself at its first frame. Subclasses that override Awake or Start call the base.
/// </summary>
public abstract class CoreBehaviour<T> : ManagedBehaviour where T : CoreBehaviour<T>
{
    /// <summary>Let the game manager initialise this object, after its own start-up, in creation order.</summary>
    public bool InitFromGameManager;

    /// <summary>The scene's object of this class (singleton lookup).</summary>
    public static T? Instance => Singleton<T>.Find();

    public abstract void Init();

    protected override void Awake()
    {
        Singleton<T>.Claim((T)this);
        if (!InitFromGameManager) return;
        var manager = GameManager.Instance;
        if (manager is null) Log.Warning($"{this} waits for the game manager to initialise it, but the scene has none.");
        else manager.m_InitAllBehavior.Add(Init);
    }

    protected override void Start()
    {
        if (!InitFromGameManager) Init();
    }
}
