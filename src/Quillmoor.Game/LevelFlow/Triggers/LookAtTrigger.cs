using System.Numerics;
using Quillmoor.Engine;

/// <summary>A trigger volume that turns its lookers towards whoever walks in, then raises its events.</summary>
public class LookAtTrigger : Behaviour, ITriggerHandler
{
    public string[] TriggerTags = ["Player"];
    public Transform[] Looker = [];
    public readonly SceneEvent OnTriggerEnterEvent = new();
    public readonly SceneEvent OnTriggerExitEvent = new();

    public void OnTriggerEnter(Collider other)
    {
        for (var n = TriggerTagMatch.Count(TriggerTags, other); n > 0; n--)
        {
            TurnLookers(other.Transform);
            OnTriggerEnterEvent.Invoke();
        }
    }

    public void OnTriggerExit(Collider other)
    {
        for (var n = TriggerTagMatch.Count(TriggerTags, other); n > 0; n--) OnTriggerExitEvent.Invoke();
    }

    /// <summary>Each looker turns about the vertical axis to face the target, seen from this volume.</summary>
    public void TurnLookers(Transform? target)
    {
        if (!target.Exists()) return;
        var direction = target.Position - Transform.Position;
        if (direction.LengthSquared() < 1e-12f || !float.IsFinite(direction.LengthSquared())) return;
        var look = MathX.LookRotation(direction);
        var yaw = new Quaternion(0f, look.Y, 0f, look.W);
        if (yaw.LengthSquared() < 1e-12f) return;
        yaw = Quaternion.Normalize(yaw);
        var t = MathX.Clamp01(Time.DeltaTime * 100f);
        var rotation = Quaternion.Slerp(Transform.Rotation, yaw, t);
        for (var i = 0; i < Looker.Length; i++)
            if (Looker[i].Exists()) Looker[i].Rotation = rotation;
    }
}
