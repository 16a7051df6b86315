using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// Queries of the physics world and its global settings. Queries see the colliders as of the last fixed step;
/// code that moves objects and queries at once calls <see cref="SyncTransforms"/> first. Layer masks are bit
/// masks of <see cref="Layers"/>; ray casts skip the "Ignore Raycast" layer unless a mask says otherwise.
/// </summary>
public static class Physics
{
    public const int AllLayers = ~0;
    public const int DefaultRaycastLayers = ~(1 << 2);

    [ThreadStatic] private static List<RaycastHit>? hitScratch;
    [ThreadStatic] private static List<Collider>? colliderScratch;

    private static PhysicsWorld World => PhysicsWorld.Current ?? Runtime.Service<PhysicsWorld>();

    /// <summary>Gravity in units per second squared; (0, −9.81, 0) by default.</summary>
    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>Whether queries that use <see cref="QueryTriggerInteraction.UseGlobal"/> find trigger volumes.</summary>
    public static bool QueriesHitTriggers
    {
        get => World.QueriesHitTriggers;
        set => World.QueriesHitTriggers = value;
    }

    /// <summary>Brings moved transforms and changed colliders into the physics world now, instead of at the next step.</summary>
    public static void SyncTransforms() => World.Sync(0f);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal) =>
        World.Queries.Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggers);

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal) =>
        World.Queries.Raycast(origin, direction, out hit, maxDistance, layerMask, queryTriggers);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal) =>
        World.Queries.Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, queryTriggers);

    /// <summary>Every collider along the ray, nearest first, each once.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal)
    {
        var scratch = hitScratch ??= [];
        scratch.Clear();
        World.Queries.RaycastAll(origin, direction, maxDistance, layerMask, queryTriggers, scratch);
        RaycastHit[] result = [.. scratch];
        scratch.Clear();
        return result;
    }

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal) =>
        RaycastAll(ray.Origin, ray.Direction, maxDistance, layerMask, queryTriggers);

    /// <summary>Like <see cref="RaycastAll(Vector3, Vector3, float, int, QueryTriggerInteraction)"/> into a caller's array; returns how many were written.</summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal)
    {
        var scratch = hitScratch ??= [];
        scratch.Clear();
        World.Queries.RaycastAll(origin, direction, maxDistance, layerMask, queryTriggers, scratch);
        var count = Math.Min(scratch.Count, results.Length);
        scratch.CopyTo(0, results, 0, count);
        scratch.Clear();
        return count;
    }

    /// <summary>The colliders that overlap a sphere.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal)
    {
        var scratch = colliderScratch ??= [];
        scratch.Clear();
        World.Queries.OverlapSphere(position, radius, layerMask, queryTriggers, scratch);
        return Drain(scratch);
    }

    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal)
    {
        var scratch = colliderScratch ??= [];
        scratch.Clear();
        World.Queries.OverlapSphere(position, radius, layerMask, queryTriggers, scratch);
        return Drain(scratch, results);
    }

    /// <summary>The colliders that overlap a box turned by <paramref name="orientation"/>.</summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal)
    {
        var scratch = colliderScratch ??= [];
        scratch.Clear();
        World.Queries.OverlapBox(center, halfExtents, orientation, layerMask, queryTriggers, scratch);
        return Drain(scratch);
    }

    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents) => OverlapBox(center, halfExtents, Quaternion.Identity);

    public static int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion orientation, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal)
    {
        var scratch = colliderScratch ??= [];
        scratch.Clear();
        World.Queries.OverlapBox(center, halfExtents, orientation, layerMask, queryTriggers, scratch);
        return Drain(scratch, results);
    }

    private static Collider[] Drain(List<Collider> scratch)
    {
        Collider[] result = [.. scratch];
        scratch.Clear();
        return result;
    }

    private static int Drain(List<Collider> scratch, Collider[] results)
    {
        var count = Math.Min(scratch.Count, results.Length);
        scratch.CopyTo(0, results, 0, count);
        scratch.Clear();
        return count;
    }
}
