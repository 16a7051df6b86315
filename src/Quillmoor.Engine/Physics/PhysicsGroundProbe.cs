using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// The ground the feet stand on, for <see cref="GrounderIK"/>: a ray straight down against the level's solid
/// colliders ("Default" and "Ground"; characters, props, water and trigger volumes are not ground).
/// </summary>
public sealed class PhysicsGroundProbe : IGroundProbe
{
    public static PhysicsGroundProbe Shared { get; } = new();

    public int LayerMask = Layers.GetMask("Default", "Ground");

    public bool Probe(Vector3 from, float distance, out Vector3 point)
    {
        var hit = Physics.Raycast(from, -Vector3.UnitY, out var found, distance, LayerMask, QueryTriggerInteraction.Ignore);
        point = hit ? found.Point : default;
        return hit;
    }
}
