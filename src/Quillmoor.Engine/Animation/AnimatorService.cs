namespace Quillmoor.Engine;

/// <summary>
/// Evaluates every live animator once per frame, after the per-frame callbacks and timed sequences and after the
/// directors (order -100) have handed out this frame's cutscene clips, then samples those clips over the poses.
/// </summary>
public sealed class AnimatorService : EngineService
{
    /// <summary>Before inverse kinematics, which corrects the animated pose.</summary>
    public const int ServiceOrder = 100;

    private readonly LiveList<Animator> animators = new();

    public override int Order => ServiceOrder;

    public int Count => animators.Count;

    internal void Add(Animator animator) => animators.Add(animator);

    internal void Remove(Animator animator) => animators.Remove(animator);

    protected internal override void AfterUpdate()
    {
        var dt = Time.DeltaTime;
        var n = animators.BeginPass();
        try
        {
            for (var i = 0; i < n; i++)
            {
                var animator = animators[i];
                if (animator is null || !animator.IsActiveAndEnabled) continue;
                try
                {
                    animator.Evaluate(dt);
                }
                catch (Exception e)
                {
                    Log.Error($"Animator of {animator.GameObject.Name} failed: {e}");
                }
            }
            // Cutscene clips go over every state machine's pose, an animator above playing the same model included.
            for (var i = 0; i < n; i++)
                if (animators[i] is { IsActiveAndEnabled: true } animator) animator.ApplyTimelineClips();
        }
        finally
        {
            animators.EndPass();
        }
    }
}
