using System.Numerics;
using Quillmoor.Engine;

namespace Kovra;

/// <summary>
/// The acting side of a character root that carries the character's animator: plays named action states
/// (framed by the bool "Action" and the state "None"), passes the action's clip markers on to the level, and
/// turns the character towards things. Starts its default action when it first becomes active. As the speaker of
/// a conversation it gives the dialogue box its name and returns to its default action at the end.
/// </summary>
public class HumanoidBehavior : Behaviour, IDialogueSpeaker
{
    /// <summary>Cross-fade into an action, in seconds.</summary>
    public const float ActionFade = 0.1f;

    /// <summary>Cross-fade back to "None", in seconds.</summary>
    public const float StopFade = 0.25f;

    public const string ActionParameter = "Action";
    public const string NoActionState = "None";

    /// <summary>Shown in the dialogue box when this character speaks.</summary>
    public string CharacterName = "";

    /// <summary>Started by <see cref="SetDefaultState"/>.</summary>
    public ActionTrigger? DefaultAction;

    /// <summary>State name of the action being performed.</summary>
    public string ActionPerforming = "";

    private Animator? m_Animator;

    /// <summary>Trigger of the action being performed.</summary>
    public ActionTrigger? CurrentTrigger { get; private set; }

    /// <summary>Receives the clip markers of the current action.</summary>
    public AnimationEventTriggers? AnimationTriggers { get; set; }

    string IDialogueSpeaker.CharacterName => CharacterName;

    // Fetched when first needed as well, so an action started before this object's first frame still plays.
    private Animator? Animator => m_Animator ??= GetComponent<Animator>();

    protected override void Start()
    {
        m_Animator = GetComponent<Animator>();
        SetDefaultState();
    }

    /// <summary>Plays the state <paramref name="action"/> on behalf of <paramref name="trigger"/>.</summary>
    public virtual void SetAction(string action, ActionTrigger trigger)
    {
        ActionPerforming = action;
        CurrentTrigger = trigger;
        var animator = Animator;
        if (animator is null) return;
        animator.CrossFadeInFixedTime(action, ActionFade);
        animator.SetBool(ActionParameter, true);
    }

    public void StopAction()
    {
        var animator = Animator;
        if (animator is null) return;
        animator.SetBool(ActionParameter, false);
        animator.CrossFadeInFixedTime(NoActionState, StopFade);
    }

    public void SetDefaultState()
    {
        if (DefaultAction.Exists()) DefaultAction.SetAction();
    }

    /// <summary>Called by clip markers with a string argument: the marker reaches the current action's receiver.</summary>
    public void ActionEvents(string str) => AnimationTriggers?.EventTrigger(str);

    /// <summary>One turning step about the vertical axis towards <paramref name="t"/>, at the rate frame time × <paramref name="timer"/>.</summary>
    public void LookAt(Transform? t, float timer)
    {
        if (!t.Exists()) return;
        var direction = t.Position - Transform.Position;
        if (direction.LengthSquared() < 1e-12f) return;
        var look = MathX.LookRotation(direction);
        var yaw = new Quaternion(0f, look.Y, 0f, look.W);
        if (yaw.LengthSquared() < 1e-12f) return;
        Transform.Rotation = MathX.Slerp(Transform.Rotation, Quaternion.Normalize(yaw), Time.DeltaTime * timer);
    }
}
