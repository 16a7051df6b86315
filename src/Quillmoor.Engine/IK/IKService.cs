/*
 * Keeps one list of components per IK stage and, after each update, solves the lists in array
 * order, so the ground stage is finished before look, body and fingers build on its pose.
 * Components enter and leave through their own enabling and disabling.
 */
namespace Quillmoor.Engine;

/// <summary>Solves every live IK component once per frame, right after animation, stage by stage.</summary>
public sealed class IKService : EngineService
{
    /// <summary>
    /// Indexed by the numeric value of IKStage, so there must be one list per stage, in solving
    /// order.
    /// </summary>
    private readonly LiveList<IKComponent>[] stages =
    [
        new LiveList<IKComponent>(), new LiveList<IKComponent>(), new LiveList<IKComponent>(), new LiveList<IKComponent>(),
    ];

    public override int Order => AnimatorService.ServiceOrder + 10;

    internal void Add(IKComponent component) => stages[(int)component.Stage].Add(component);

    internal void Remove(IKComponent component) => stages[(int)component.Stage].Remove(component);

    protected internal override void AfterUpdate()
    {
        foreach (var stage in stages)
        {
            var n = stage.BeginPass();
            try
            {
                for (var i = 0; i < n; i++)
                {
                    var ik = stage[i];
                    if (ik is null || !ik.IsActiveAndEnabled) continue;
                    // An exception is logged per component, so the rest are still solved this
                    // frame.
                    try
                    {
                        ik.Solve();
                    }
                    catch (Exception e)
                    {
                        Log.Error($"{ik.GetType().Name} of {ik.GameObject.Name} failed: {e}");
                    }
                }
            }
            finally
            {
                stage.EndPass();
            }
        }
    }
}
