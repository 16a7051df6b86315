/*
 * Answers ray casts and overlap tests in two stages: the Jitter2 tree proposes candidates, and the
 * code here decides which of them count. A query stores its settings in fields, the tree calls the
 * two ray filters back, and these read the settings and leave their hits in further fields, so one
 * instance can serve just one query at a time. Mesh triangles take their own path: the first
 * filter tests them itself and hides them from the library, and Raycast then compares the two
 * answers. Queries apply pending builds through EnsureStructure but do not bring in moved
 * transforms; that is the work of Sync.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Quillmoor.Engine;

/// <summary>
/// Ray casts and overlap tests against the live colliders. A ray that starts inside a convex collider does not
/// hit that collider (it finds what lies beyond); mesh triangles are one-sided. The filters are made once and
/// read the query's settings from fields, so a query allocates nothing.
/// </summary>
internal sealed class PhysicsQueries
{
    private readonly PhysicsWorld world;
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.RayCastFilterPost rayPost;
    private readonly List<IDynamicTreeProxy> candidates = [];
    /// <summary>
    /// Colliders already reported by the running overlap test, since one collider may own several
    /// shapes.
    /// </summary>
    private readonly HashSet<Collider> seen = [];
    /// <summary>
    /// Results of RaycastAll under way: at most one entry per collider, its nearest.
    /// </summary>
    private readonly List<RaycastHit> hits = [];
    private int mask;
    private bool hitTriggers;
    private bool collectAll;
    private float maxDistance;
    private Vector3 rayOrigin;
    private Vector3 rayDirection;
    /// <summary>
    /// The nearest triangle of a single ray; a null Collider means that none was met.
    /// </summary>
    private RaycastHit nearestTriangle;
    private bool warnedRay;
    private bool warnedOverlap;

    public PhysicsQueries(PhysicsWorld world)
    {
        this.world = world;
        rayPre = AcceptRayCandidate;
        rayPost = AcceptRayResult;
    }

    /// <summary>
    /// Takes the nearer of two answers: the library's hit on other shapes and the triangle that the
    /// first filter kept. On false, the hit is left at its default.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float distance, int layerMask, QueryTriggerInteraction triggers)
    {
        hit = default;
        if (!BeginRay(origin, direction, distance, layerMask, triggers, false)) return false;
        var found = world.Jitter.DynamicTree.RayCast(JitterMath.ToJitter(rayOrigin), JitterMath.ToJitter(rayDirection), RayLimit(),
            rayPre, rayPost, out var proxy, out var normal, out var lambda);
        if (found && proxy is IColliderShape shape) hit = MakeHit(shape.Collider, lambda, JitterMath.ToNumerics(normal));
        // With a sphere at 5 and a triangle at 3 the triangle wins; at equal distance the
        // library's hit stays.
        if (nearestTriangle.Collider is not null && (!found || nearestTriangle.Distance < hit.Distance))
        {
            hit = nearestTriangle;
            found = true;
        }
        return found;
    }

    /// <summary>Every collider along the ray, nearest first, once each.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float distance, int layerMask, QueryTriggerInteraction triggers, List<RaycastHit> into)
    {
        if (!BeginRay(origin, direction, distance, layerMask, triggers, true)) return 0;
        // The returned result is dropped: in this mode AcceptRayResult records a hit and then
        // refuses it, so the tree never settles on a nearest one and goes on to the others.
        world.Jitter.DynamicTree.RayCast(JitterMath.ToJitter(rayOrigin), JitterMath.ToJitter(rayDirection), RayLimit(),
            rayPre, rayPost, out _, out _, out _);
        hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        // Appended, so what the caller's list held before stays in front, outside the sorting.
        into.AddRange(hits);
        var count = hits.Count;
        hits.Clear();
        return count;
    }

    public int OverlapSphere(Vector3 center, float radius, int layerMask, QueryTriggerInteraction triggers, List<Collider> into)
    {
        if (!JitterMath.IsFinite(center) || !float.IsFinite(radius) || radius <= 0f)
        {
            WarnOverlap($"OverlapSphere at {center} with radius {radius}");
            return 0;
        }
        var sphere = SupportPrimitives.CreateSphere(radius);
        var box = new JBoundingBox(JitterMath.ToJitter(center - new Vector3(radius)), JitterMath.ToJitter(center + new Vector3(radius)));
        return Overlap(ref sphere, Quaternion.Identity, center, box, layerMask, triggers, into);
    }

    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask, QueryTriggerInteraction triggers, List<Collider> into)
    {
        // Negative half extents describe the same box as positive ones; zero on any axis is
        // refused below.
        var extents = Vector3.Abs(halfExtents);
        if (!JitterMath.IsFinite(center) || !JitterMath.IsFinite(extents) || !JitterMath.IsFinite(rotation)
            || extents.X <= 0f || extents.Y <= 0f || extents.Z <= 0f)
        {
            WarnOverlap($"OverlapBox at {center} with half extents {halfExtents}");
            return 0;
        }
        // A quaternion of nearly zero length cannot be normalized without giving NaN, so it counts
        // as no turn.
        rotation = rotation.LengthSquared() > 1e-12f ? Quaternion.Normalize(rotation) : Quaternion.Identity;
        var support = SupportPrimitives.CreateBox(JitterMath.ToJitter(extents));
        // The world box around the turned box: each axis gathers the projections of the three half extents.
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        // Half extents (2, 1, 1) turned 45° about Y reach 0.707 * 2 + 0.707 * 1 = 2.12 along X and
        // Z, and 1 along Y.
        var reach = new Vector3(
            MathF.Abs(m.M11) * extents.X + MathF.Abs(m.M21) * extents.Y + MathF.Abs(m.M31) * extents.Z,
            MathF.Abs(m.M12) * extents.X + MathF.Abs(m.M22) * extents.Y + MathF.Abs(m.M32) * extents.Z,
            MathF.Abs(m.M13) * extents.X + MathF.Abs(m.M23) * extents.Y + MathF.Abs(m.M33) * extents.Z);
        var box = new JBoundingBox(JitterMath.ToJitter(center - reach), JitterMath.ToJitter(center + reach));
        return Overlap(ref support, rotation, center, box, layerMask, triggers, into);
    }

    /// <summary>
    /// The tree first gathers proxies whose boxes touch the world box, then the narrow phase tests
    /// the true shapes. Colliders are appended to the list, and the return value counts those added
    /// by this call.
    /// </summary>
    private int Overlap<TSupport>(ref TSupport support, Quaternion rotation, Vector3 center, JBoundingBox box,
        int layerMask, QueryTriggerInteraction triggers, List<Collider> into) where TSupport : struct, ISupportMappable
    {
        world.EnsureStructure();
        mask = layerMask;
        hitTriggers = HitsTriggers(triggers);
        candidates.Clear();
        seen.Clear();
        world.Jitter.DynamicTree.Query(candidates, in box);
        var orientation = JitterMath.ToJitter(rotation);
        var position = JitterMath.ToJitter(center);
        var count = 0;
        for (var i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] is not RigidBodyShape shape || shape is not IColliderShape { Collider: var collider }) continue;
            // A collider enters the set only after a real overlap, so one shape that misses does
            // not rule out its other shapes, while one that hits spares them the narrow test.
            if (!Accepts(collider) || seen.Contains(collider)) continue;
            var body = shape.RigidBody;
            var bodyOrientation = body.Orientation;
            var bodyPosition = body.Position;
            if (!NarrowPhase.Overlap(in support, in shape, in orientation, in bodyOrientation, in position, in bodyPosition)) continue;
            seen.Add(collider);
            into.Add(collider);
            count++;
        }
        // Emptied after use as well, so that no removed shape or collider is held until the next
        // query.
        candidates.Clear();
        seen.Clear();
        return count;
    }

    /// <summary>
    /// Checks the ray and stores it for the filters. False means that nothing may be cast: bad
    /// input is logged once per instance, while a distance of zero or less simply finds nothing. An
    /// infinite distance is allowed.
    /// </summary>
    private bool BeginRay(Vector3 origin, Vector3 direction, float distance, int layerMask, QueryTriggerInteraction triggers, bool all)
    {
        nearestTriangle = default;
        var length = direction.Length();
        if (!JitterMath.IsFinite(origin) || !float.IsFinite(length) || length < 1e-9f || float.IsNaN(distance))
        {
            if (!warnedRay) Log.Warning($"A ray from {origin} along {direction} is ignored: it needs a finite origin and a direction of non-zero length.");
            warnedRay = true;
            return false;
        }
        if (distance <= 0f) return false;
        world.EnsureStructure();
        rayOrigin = origin;
        // Unit length makes the library's lambda a distance in world units, which MakeHit and the
        // distance comparisons rely on.
        rayDirection = direction / length;
        maxDistance = distance;
        mask = layerMask;
        hitTriggers = HitsTriggers(triggers);
        collectAll = all;
        hits.Clear();
        return true;
    }

    /// <summary>
    /// The library gets a finite limit even for an endless ray; triangles are compared with
    /// maxDistance itself.
    /// </summary>
    private float RayLimit() => float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;

    private bool HitsTriggers(QueryTriggerInteraction triggers) => triggers switch
    {
        QueryTriggerInteraction.Ignore => false,
        QueryTriggerInteraction.Collide => true,
        _ => world.QueriesHitTriggers,
    };

    /// <summary>
    /// Layer and trigger state are read at query time, so changing them needs no rebuild for
    /// queries to follow.
    /// </summary>
    private bool Accepts(Collider collider) =>
        collider.IsLive && Layers.Contains(mask, collider.GameObject.Layer) && (hitTriggers || !collider.IsTrigger);

    /// <summary>
    /// First filter, called before a shape is tested. For a triangle it does the whole job,
    /// recording any hit as a side effect, and returns false so that the library leaves it alone.
    /// </summary>
    private bool AcceptRayCandidate(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape { Collider: var collider } || !Accepts(collider)) return false;
        if (proxy is not ColliderTriangle triangle) return true;
        // Triangles are tested here rather than by the library, whose test lets a ray through along a shared edge.
        if (RayTriangle(triangle, out var distance, out var normal) && distance <= maxDistance)
            Record(MakeHit(collider, distance, normal));
        return false;
    }

    private bool AcceptRayResult(DynamicTree.RayCastResult result)
    {
        // The library reports a ray that starts inside a shape as a hit at distance 0 with no normal.
        if (result.Lambda <= 0f && result.Normal.LengthSquared() < 1e-12f) return false;
        // For a single ray the library keeps the nearest of the hits accepted here.
        if (!collectAll) return true;
        if (result.Entity is IColliderShape shape) Record(MakeHit(shape.Collider, result.Lambda, JitterMath.ToNumerics(result.Normal)));
        return false;
    }

    private void Record(RaycastHit hit)
    {
        if (!collectAll)
        {
            if (nearestTriangle.Collider is null || hit.Distance < nearestTriangle.Distance) nearestTriangle = hit;
            return;
        }
        // A mesh crossed at 4 and then at 2.5 keeps one entry, at 2.5. RaycastHit is a struct, so
        // the entry is replaced whole.
        for (var i = 0; i < hits.Count; i++)
        {
            if (hits[i].Collider != hit.Collider) continue;
            if (hit.Distance < hits[i].Distance) hits[i] = hit;
            return;
        }
        hits.Add(hit);
    }

    private RaycastHit MakeHit(Collider collider, float distance, Vector3 normal) => new()
    {
        Point = rayOrigin + rayDirection * distance,
        Normal = MathX.NormalizeSafe(normal),
        Distance = distance,
        Collider = collider,
    };

    /// <summary>Front faces only, edges included.</summary>
    private bool RayTriangle(ColliderTriangle triangle, out float distance, out Vector3 normal)
    {
        triangle.GetWorldVertices(out var ja, out var jb, out var jc);
        var a = JitterMath.ToNumerics(ja);
        var edge1 = JitterMath.ToNumerics(jb) - a;
        var edge2 = JitterMath.ToNumerics(jc) - a;
        // The order of the vertices decides the front side. The length is left as it is, since
        // MakeHit normalizes it.
        normal = Vector3.Cross(edge1, edge2);
        distance = 0f;
        var facing = Vector3.Dot(rayDirection, normal);
        // The ray must run against the normal; triangles seen from behind or exactly edge-on are
        // dropped.
        if (facing >= 0f) return false;
        var p = Vector3.Cross(rayDirection, edge2);
        // Solves for the weights u and v of the two edges and the distance. For corners (0,0,0),
        // (1,0,0), (0,1,0) and a ray from (0.25, 0.25, 2) along -Z: det = 1, u = v = 0.25,
        // distance = 2.
        var det = Vector3.Dot(edge1, p);
        if (MathF.Abs(det) < 1e-12f) return false;
        var inverse = 1f / det;
        var s = rayOrigin - a;
        var u = Vector3.Dot(s, p) * inverse;
        // Widens the triangle slightly, so that rounding cannot make both neighbours of a shared
        // edge miss the ray; if both report it, Record keeps one.
        const float tolerance = 1e-5f;
        if (u < -tolerance || u > 1f + tolerance) return false;
        var q = Vector3.Cross(s, edge1);
        var v = Vector3.Dot(rayDirection, q) * inverse;
        if (v < -tolerance || u + v > 1f + tolerance) return false;
        distance = Vector3.Dot(edge2, q) * inverse;
        // A negative distance means that the triangle's plane is met behind the origin.
        return distance >= 0f;
    }

    /// <summary>
    /// One flag serves both overlap tests: after the first warning, neither logs again.
    /// </summary>
    private void WarnOverlap(string what)
    {
        if (!warnedOverlap) Log.Warning($"{what} is ignored: it needs a finite place and a size above zero.");
        warnedOverlap = true;
    }
}
