using Kovra;
using Quillmoor.Engine;

/// <summary>
/// Switches a character in and out of cutscene mode: during a cutscene the timeline animates the model directly,
/// detached from the character root, and the root follows the model; afterwards the model goes back under the
/// root and the root's own state machine and foot IK return.
/// </summary>
public class TimelineHandler : Behaviour, IAvatarModelReceiver
{
    /// <summary>The character's model; for the player set by the game manager.</summary>
    public Animator? m_Character;

    /// <summary>Foot IK switched off during cutscenes; optional.</summary>
    public GrounderIK? m_Grounder;

    private AnimatorController? AnimatorController;
    private Animator? m_Animator;
    private TimelineManager? m_TimelineManager;
    private bool isInit;

    public void ReceiveModel(GameObject model) => m_Character = model.GetComponent<Animator>();

    /// <summary>Remembers the root's animator and its controller, and finds the timeline manager.</summary>
    public void Init()
    {
        m_Animator = GetComponent<Animator>();
        AnimatorController = m_Animator?.Controller;
        m_TimelineManager = TimelineManager.Instance;
        isInit = true;
    }

    /// <summary>Into cutscene mode (true) or back out of it (false).</summary>
    public void IsTimeLine(bool timeline)
    {
        if (!isInit) Init();
        if (m_Animator is not null) m_Animator.Controller = timeline ? null : AnimatorController;
        if (m_Grounder is not null) m_Grounder.Enabled = !timeline;
        if (!m_Character.Exists()) return;
        var model = m_Character.Transform;
        if (timeline && model.Parent is not null)
        {
            model.SetParent(null);
            return;
        }
        // Re-attaching with the root switched off makes its components restart with the model in place.
        GameObject.SetActive(false);
        model.SetParent(Transform);
        GameObject.SetActive(true);
    }

    /// <summary>For cutscene signals: foot IK back on.</summary>
    public void Enable_Grounder()
    {
        if (m_Grounder is not null) m_Grounder.Enabled = true;
    }

    protected override void LateUpdate()
    {
        if (!isInit || !m_Character.Exists()) return;
        var model = m_Character.Transform;
        if (m_TimelineManager is { IsTimelinePlaying: true })
        {
            KovraMethods.Align(Transform, model);
        }
        else if (model.Parent != Transform)
        {
            // A model carried by another body (a mini-game's) stays centred on it, upright.
            model.LocalPosition = System.Numerics.Vector3.Zero;
            var r = model.LocalRotation;
            model.LocalRotation = new System.Numerics.Quaternion(r.X, 0f, r.Z, r.W);
        }
    }
}
