using Quillmoor.Engine;

namespace Kovra;

/// <summary>
/// The hub of a level scene: runs the tick list every frame and the physics-step tick list every fixed step,
/// runs the initialisation list once at its first frame, activates the selected character model under the
/// player avatar, and offers the player-wide operations that scene events call.
/// </summary>
public class GameManager : Behaviour
{
    /// <summary>Target frame rate set at start-up.</summary>
    public const int FrameRate = 60;

    /// <summary>Transition of <see cref="Blend_Anim"/>, as a fraction of the current state's length.</summary>
    public const float BlendTransition = 0.1f;

    public readonly m_InitAll m_InitAllBehavior = new();
    public readonly TickUpdate m_TickUpdate = new();
    public readonly FixedTickUpdate m_FixedTickUpdate = new();

    /// <summary>The animation controller of the player avatar root; the root's children are the selectable character models, in character order.</summary>
    public Animator? Player;

    private IControllable? Controller;

    /// <summary>The player's hit-box objects.</summary>
    public GameObject[] HitBox = [];

    /// <summary>The scene's game manager (singleton lookup).</summary>
    public static GameManager? Instance => Singleton<GameManager>.Find();

    private GameObject? AvatarRoot => Player.Exists() ? Player.GameObject : null;

    /// <summary>The character the player selected: the index of the model among the avatar root's children.</summary>
    protected virtual int SelectedCharacter() => DataManager.Instance?.Data.Selected_Character ?? 0;

    protected override void Awake() => Singleton<GameManager>.Claim(this);

    protected override void Start()
    {
        Active_Selected_Player();
        InitAllBehavior();
    }

    protected override void Update() => m_TickUpdate.Run();

    protected override void FixedUpdate() => m_FixedTickUpdate.Run();

    /// <summary>
    /// Puts the selected model first under the avatar root, activates it and hands it to the root's
    /// <see cref="IAvatarModelReceiver"/> components. The root is switched off meanwhile, so that its tick-list
    /// members leave and join again and its components restart with the new model.
    /// </summary>
    public void Active_Selected_Player()
    {
        var root = AvatarRoot;
        if (root is null)
        {
            Log.Warning("GameManager has no player avatar; no character model is activated.");
            return;
        }
        var index = SelectedCharacter();
        if (index < 0 || index >= root.Transform.ChildCount)
        {
            Log.Error($"Selected character {index} has no model under '{root.Name}' ({root.Transform.ChildCount} models).");
            return;
        }
        root.SetActive(false);
        var model = root.Transform.GetChild(index).GameObject;
        model.Transform.SetSiblingIndex(0);
        // The root's controller animates the selected model through the model's skeleton mapping.
        var modelAnimator = model.GetComponent<Animator>();
        if (modelAnimator is not null) Player!.Avatar = modelAnimator.Avatar;
        model.SetActive(true);
        foreach (var receiver in root.GetComponents<IAvatarModelReceiver>()) receiver.ReceiveModel(model);
        root.SetActive(true);
    }

    /// <summary>Sets the frame rate, finds the player's controller and runs the initialisation list.</summary>
    public void InitAllBehavior()
    {
        Application.TargetFrameRate = FrameRate;
        Controller = AvatarRoot?.GetComponent<IControllable>();
        m_InitAllBehavior.Run();
    }

    /// <summary>Gives the player control of the avatar, or takes it away.</summary>
    public void SetControlls(bool value)
    {
        if (Controller is null)
        {
            Log.Warning($"SetControlls({value}) ignored: the player avatar has no controller (or the game manager has not started).");
            return;
        }
        Controller.CanControl = value;
    }

    /// <summary>Cross-fades the avatar root's animation to the state <paramref name="Anim"/>.</summary>
    public void Blend_Anim(string Anim)
    {
        if (Player.Exists()) Player.CrossFade(Anim, BlendTransition);
    }

    /// <summary>Switches every hit-box object on or off, in order.</summary>
    public void Active_HitBox(bool isActive)
    {
        foreach (var box in HitBox)
            if (box.Exists()) box.SetActive(isActive);
    }

    /// <summary>Gives the avatar root the world position and rotation of <paramref name="t"/>.</summary>
    public void SetPlayerPosition(Transform t)
    {
        var root = AvatarRoot;
        if (root is not null) KovraMethods.Align(root.Transform, t);
    }

    /// <summary>Sets the global time scale: 1 normal, 0 frozen.</summary>
    public void TimeScale(float time) => Time.TimeScale = time;

    /// <summary>Writes an analytics event text to the log.</summary>
    public void GoogleAnalytic(string str) => Log.Info(str);
}
