using System.Numerics;
using Quillmoor.Engine;

namespace Kovra;

/// <summary>
/// Starts and stops a named action on a character: tells its <see cref="HumanoidBehavior"/> the state to play,
/// hands it the marker receiver, switches hand IK, and, with a <see cref="TeleportPosition"/>, puts the
/// performer on that spot for a short while (snapping every frame, or blending towards it). It is in the tick
/// list only while it places its performer.
/// </summary>
public class ActionTrigger : ManagedBehaviour, IDialogueAction
{
    /// <summary>Seconds the performer is snapped to the spot.</summary>
    public const float SnapSeconds = 0.5f;

    /// <summary>Seconds the performer is blended towards the spot.</summary>
    public const float BlendSeconds = 2f;

    /// <summary>The performer is the player avatar (filled from it when <see cref="Behavior"/> is empty).</summary>
    public bool IsPlayer;

    public string ActionToPerform = "None";

    public HumanoidBehavior? Behavior;

    public AnimationEventTriggers? AnimationEvents;

    public Transform? TeleportPosition;

    /// <summary>Blend to the spot instead of snapping.</summary>
    public bool Lerp;

    public float LerpSpeed = 2f;

    public StateIK? Ik;

    public SceneEvent OnActionStart = new();

    public SceneEvent OnActionStop = new();

    private readonly float PositionSetTimer = SnapSeconds;
    private readonly float PositionLerpTimer = BlendSeconds;
    private bool PositionSet;
    private float timer;
    private bool placing;

    protected override bool JoinsTickListsWhileEnabled => false;

    public void SetAction()
    {
        PositionSet = false;
        timer = 0f;
        var performer = Performer();
        if (performer is null)
        {
            Log.Warning($"Action '{ActionToPerform}' of {GameObject.Name} has no performer.");
            return;
        }
        performer.SetAction(ActionToPerform, this);
        if (AnimationEvents.Exists()) performer.AnimationTriggers = AnimationEvents;
        if (Ik.Exists()) Ik.SetIk(true);
        if (TeleportPosition.Exists()) JoinTicks();
        OnActionStart.Invoke();
    }

    public void StopAction()
    {
        Performer()?.StopAction();
        if (Ik.Exists()) Ik.SetIk(false);
        OnActionStop.Invoke();
    }

    public override void TickUpdate()
    {
        if (PositionSet) return;
        var spot = TeleportPosition;
        var performer = Behavior;
        if (!spot.Exists() || !performer.Exists())
        {
            FinishPlacing();
            return;
        }
        var root = performer.Transform;
        var dt = Time.DeltaTime;
        if (Lerp)
        {
            var blend = dt * LerpSpeed;
            root.SetPositionAndRotation(Vector3.Lerp(root.Position, spot.Position, blend), MathX.Slerp(root.Rotation, spot.Rotation, blend));
        }
        else
        {
            root.SetPositionAndRotation(spot.Position, spot.Rotation);
        }
        timer += dt;
        if (timer >= (Lerp ? PositionLerpTimer : PositionSetTimer)) FinishPlacing();
    }

    protected override void OnDisable()
    {
        // A trigger switched off mid-placing must not stay in the list.
        if (placing) FinishPlacing();
        base.OnDisable();
    }

    private HumanoidBehavior? Performer()
    {
        if (IsPlayer && !Behavior.Exists()) Behavior = GameManager.Instance?.Player?.GetComponent<HumanoidBehavior>();
        return Behavior.Exists() ? Behavior : null;
    }

    // One entry however often the action is restarted while placing: a second entry would place twice as fast.
    private void JoinTicks()
    {
        if (placing) return;
        placing = true;
        AddUpdate();
    }

    private void FinishPlacing()
    {
        PositionSet = true;
        if (!placing) return;
        placing = false;
        RemoveUpdate();
    }
}
