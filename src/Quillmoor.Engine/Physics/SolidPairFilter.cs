using Jitter2.Collision;

namespace Quillmoor.Engine;

/// <summary>
/// Keeps trigger volumes out of the contact solver: a pair that involves a trigger's shape is never tested
/// for contact. Triggers find what they overlap with their own tests after each step.
/// </summary>
internal sealed class SolidPairFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is not IColliderShape { Collider.IsTrigger: true } && proxyB is not IColliderShape { Collider.IsTrigger: true };
}
