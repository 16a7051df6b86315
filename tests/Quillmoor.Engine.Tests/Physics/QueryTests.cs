/*
 * Tests raycasts and overlap queries against known geometry, so that expected distances follow
 * from simple sums. Many tests start from Stack, a column of trigger, prop and ground, and shoot a
 * ray straight down from y = 10. Others build turned, scaled, mesh or degenerate colliders of
 * their own. New colliders are found without a step, but moving an existing one needs
 * Physics.SyncTransforms or a host step before queries see it. Tests that expect warnings listen
 * to the static Log.Written event and unsubscribe in a finally block.
 */
using System.Numerics;

namespace Quillmoor.Engine.Tests.PhysicsLayer;

public sealed class QueryTests
{
    private static readonly Vector3 Down = -Vector3.UnitY;

    /// <summary>From above: a trigger at y 4, a prop box at y 2 (on "Props"), the ground with its top at 0.</summary>
    private static (BoxCollider Trigger, BoxCollider Prop, BoxCollider Ground) Stack()
    {
        PhysicsScene.Host();
        var ground = PhysicsScene.Ground();
        var prop = PhysicsScene.StaticBox("Prop", new Vector3(0f, 2f, 0f), Vector3.One, Layers.NameToLayer("Props"));
        var trigger = PhysicsScene.StaticBox("Zone", new Vector3(0f, 4f, 0f), Vector3.One, trigger: true);
        return (trigger, prop, ground);
    }

    [Fact]
    public void The_nearest_hit_gives_point_normal_distance_and_collider()
    {
        var (_, prop, _) = Stack();

        // Ignoring triggers lets the ray pass the zone at y = 4, which would otherwise be the
        // nearest hit.
        Assert.True(Physics.Raycast(new Vector3(0.2f, 10f, 0.1f), Down, out var hit, 100f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));

        Assert.Same(prop, hit.Collider);
        // From y = 10 to the prop's top at 2.5. The sideways offsets of 0.2 and 0.1 must come back
        // unchanged in the hit point.
        Assert.Equal(7.5f, hit.Distance, 4);
        Assert.Equal(new Vector3(0.2f, 2.5f, 0.1f), hit.Point);
        Assert.True(Vector3.Distance(Vector3.UnitY, hit.Normal) < 1e-4f);
        Assert.Same(prop.Transform, hit.Transform);
        // The prop has a collider but no body, so there is none to report.
        Assert.Null(hit.Rigidbody);
    }

    [Theory]
    [InlineData(QueryTriggerInteraction.Collide, true, "Zone")]
    [InlineData(QueryTriggerInteraction.Ignore, true, "Prop")]
    [InlineData(QueryTriggerInteraction.UseGlobal, true, "Zone")]
    [InlineData(QueryTriggerInteraction.UseGlobal, false, "Prop")]
    public void Trigger_volumes_are_hit_only_when_the_query_asks_for_them(QueryTriggerInteraction mode, bool globalHitsTriggers, string expected)
    {
        Stack();
        Physics.QueriesHitTriggers = globalHitsTriggers;

        Assert.True(Physics.Raycast(new Vector3(0f, 10f, 0f), Down, out var hit, 100f, Physics.AllLayers, mode));
        Assert.Equal(expected, hit.Collider!.Name);
    }

    [Fact]
    public void A_layer_mask_excludes_other_layers_and_the_default_mask_skips_ignore_raycast()
    {
        var (trigger, prop, ground) = Stack();

        // The zone and the prop lie nearer but on other layers, so the ray goes through both.
        Assert.True(Physics.Raycast(new Vector3(0f, 10f, 0f), Down, out var hit, 100f, Layers.GetMask("Ground")));
        Assert.Same(ground, hit.Collider);

        prop.GameObject.Layer = Layers.NameToLayer("Ignore Raycast");
        // The zone is on the default layer and would stop the next ray. With it disabled and the
        // prop on a skipped layer, the ground is what remains; both changes count without a step.
        trigger.Enabled = false;
        Assert.True(Physics.Raycast(new Vector3(0f, 10f, 0f), Down, out hit));
        Assert.Same(ground, hit.Collider);
        // Nothing in the stack is on this layer, so the result is a plain miss.
        Assert.False(Physics.Raycast(new Vector3(0f, 10f, 0f), Down, 100f, Layers.GetMask("Water")));
    }

    [Fact]
    public void Max_distance_limits_the_ray()
    {
        Stack();
        // The zone's top is 5.5 away, so 5.4 falls short and 5.6 reaches. No trigger mode is
        // given, so this relies on triggers being hit by default; the prop at 7.5 would be out of
        // range for both.
        Assert.False(Physics.Raycast(new Vector3(0f, 10f, 0f), Down, 5.4f, Physics.AllLayers));
        Assert.True(Physics.Raycast(new Vector3(0f, 10f, 0f), Down, 5.6f, Physics.AllLayers));
        // A length of 0 is a miss, not an unlimited ray.
        Assert.False(Physics.Raycast(new Vector3(0f, 10f, 0f), Down, 0f, Physics.AllLayers));
    }

    [Fact]
    public void Raycast_all_finds_every_collider_once_nearest_first()
    {
        Stack();
        // The direction is three units long on purpose: distances must still come out in world
        // units (5.5, not a third of it), so the query has to normalise it.
        var hits = Physics.RaycastAll(new Vector3(0f, 10f, 0f), Down * 3f, 100f, Physics.AllLayers, QueryTriggerInteraction.Collide);

        Assert.Equal(["Zone", "Prop", "Ground"], hits.Select(h => h.Collider!.Name));
        Assert.Equal([5.5f, 7.5f, 10f], hits.Select(h => MathF.Round(h.Distance, 3)));

        var buffer = new RaycastHit[2];
        // Without the trigger exactly two colliders remain, which fills the buffer. The return
        // value is the number of entries written.
        Assert.Equal(2, Physics.RaycastNonAlloc(new Vector3(0f, 10f, 0f), Down, buffer, 100f, Physics.AllLayers, QueryTriggerInteraction.Ignore));
        Assert.Equal("Prop", buffer[0].Collider!.Name);
        // Nothing lies within 5 units, and the result is then an empty array, not null.
        Assert.Empty(Physics.RaycastAll(new Vector3(0f, 10f, 0f), Down, 5f, Physics.AllLayers));
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_does_not_hit_it_but_finds_what_lies_beyond()
    {
        var (_, prop, ground) = Stack();

        // The ray starts at the centre of the prop and leaves through its underside without a hit;
        // the ground is 2 further down.
        Assert.True(Physics.Raycast(new Vector3(0f, 2f, 0f), Down, out var hit, 100f, Physics.AllLayers));

        Assert.Same(ground, hit.Collider);
        Assert.Equal(2f, hit.Distance, 4);
        // The query for several hits has to follow the same rule and leave the prop out.
        Assert.DoesNotContain(Physics.RaycastAll(new Vector3(0f, 2f, 0f), Down), h => h.Collider == prop);
    }

    [Fact]
    public void Rotated_and_scaled_colliders_are_where_their_transforms_say()
    {
        PhysicsScene.Host();
        var box = PhysicsScene.StaticBox("Turned", new Vector3(0f, 0f, 0f), new Vector3(4f, 1f, 1f));
        // Set after the collider was added, yet the queries below need no sync, as the box has not
        // been queried before.
        box.Transform.Rotation = MathX.Euler(0f, 90f, 0f); // the long side now lies along z
        var capsule = new GameObject("Capsule").AddComponent<CapsuleCollider>();
        capsule.Transform.Position = new Vector3(10f, 0f, 0f);
        capsule.Transform.LocalScale = new Vector3(1f, 2f, 1f); // 4 tall

        Assert.True(Physics.Raycast(new Vector3(0f, 0f, 10f), -Vector3.UnitZ, out var hit));
        // The turned box reaches z = 2, so 10 - 2 = 8. Unturned, its face would be at 0.5 and the
        // distance 9.5.
        Assert.Equal(8f, hit.Distance, 3);
        // At x = 1 the ray passes beside the turned box, which is only 0.5 wide to each side;
        // unturned it would reach to x = 2.
        Assert.False(Physics.Raycast(new Vector3(1f, 10f, 0f), Down, 20f));
        Assert.True(Physics.Raycast(new Vector3(10f, 10f, 0f), Down, out hit));
        // Scaled to a height of 4, the capsule has its top at 2, again 8 below the start.
        Assert.Equal(8f, hit.Distance, 3);
        // With a radius of 0.5 the straight side runs up to 2 - 0.5 = 1.5, so a ray at 1.4 meets
        // it at x = 9.5, 4.5 away. The scale along y must lengthen the capsule without stretching
        // its round ends, which would narrow it here.
        Assert.True(Physics.Raycast(new Vector3(5f, 1.4f, 0f), Vector3.UnitX, out hit));
        Assert.Equal(4.5f, hit.Distance, 3);
    }

    [Fact]
    public void A_mesh_collider_is_hit_on_its_front_faces_even_along_a_shared_edge()
    {
        PhysicsScene.Host();
        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0f, 1f, 0f);
        floor.AddComponent<MeshCollider>().Mesh = Primitives.Plane;

        // Using the same value for x and z keeps the points on a diagonal of the plane, where two
        // triangles meet. A ray there must not slip between them. The value 4.999 tests close to
        // the border, and 6 below lies beyond it.
        foreach (var x in new[] { 0f, 1.25f, -3f, 4.999f })
        {
            Assert.True(Physics.Raycast(new Vector3(x, 5f, x), Down, out var hit), $"missed at {x}");
            Assert.Equal(4f, hit.Distance, 4);
            Assert.True(Vector3.Distance(Vector3.UnitY, hit.Normal) < 1e-4f);
        }
        // The plane faces up, so a ray from below meets only the back of its triangles and passes
        // through.
        Assert.False(Physics.Raycast(new Vector3(0.3f, -5f, 0.1f), Vector3.UnitY), "back faces are not hit");
        Assert.False(Physics.Raycast(new Vector3(6f, 5f, 0f), Down));
    }

    [Fact]
    public void A_mesh_collider_follows_changes_of_its_mesh_and_stays_out_of_dynamic_bodies()
    {
        var host = PhysicsScene.Host();
        var warnings = new List<string>();
        void Collect(LogLevel level, string message) { if (level == LogLevel.Warning) warnings.Add(message); }
        Log.Written += Collect;
        try
        {
            // The arrays are copied, because the mesh is changed below and the shared primitive
            // has to stay as it is for other tests.
            var mesh = new Mesh { Vertices = [.. Primitives.Plane.Vertices], Triangles = [.. Primitives.Plane.Triangles] };
            var floor = new GameObject("Floor").AddComponent<MeshCollider>();
            floor.Mesh = mesh;
            Assert.True(Physics.Raycast(new Vector3(0.5f, 5f, 0.5f), Down, out var hit));
            Assert.Equal(5f, hit.Distance, 4);

            // Assigns a new array with the floor raised by 2, so the same ray now travels 5 - 2 =
            // 3 instead of 5.
            mesh.Vertices = [.. mesh.Vertices.Select(v => v + new Vector3(0f, 2f, 0f))];
            // The collider picks up the changed mesh here.
            Physics.SyncTransforms();
            Assert.True(Physics.Raycast(new Vector3(0.5f, 5f, 0.5f), Down, out hit));
            Assert.Equal(3f, hit.Distance, 4);

            var falling = PhysicsScene.Ball("Mesh ball", new Vector3(20f, 5f, 0f));
            // Leaves the mesh as the body's only possible shape, so a hit at x = 20 could come
            // from nothing else; the floor does not extend that far.
            falling.GetComponent<SphereCollider>()!.Enabled = false;
            falling.GameObject.AddComponent<MeshCollider>().Mesh = Primitives.Sphere;
            host.Step(5);
            Assert.Contains(warnings, w => w.Contains("Mesh ball") && w.Contains("dynamic"));
            // The mesh collider is left out while the body is dynamic, so the ray finds nothing in
            // the 20 units below y = 10.
            Assert.False(Physics.Raycast(new Vector3(20f, 10f, 0f), Down, 20f));

            // A kinematic body may carry a mesh collider, and the same component becomes solid at
            // the next step without being added again.
            falling.IsKinematic = true;
            host.Step();
            Assert.True(Physics.Raycast(new Vector3(20f, 10f, 0f), Down, out hit, 20f));
            Assert.Equal("Mesh ball", hit.Collider!.Name);
        }
        finally
        {
            Log.Written -= Collect;
        }
    }

    [Fact]
    public void Overlap_tests_find_colliders_touching_a_sphere_or_a_turned_box()
    {
        var (_, prop, ground) = Stack();

        // The sphere's centre is 0.7 above the prop's top, within the radius of 0.8. It also
        // touches the zone, whose underside is at 3.5, but triggers are ignored.
        Assert.Equal([prop], Physics.OverlapSphere(new Vector3(0f, 3.2f, 0f), 0.8f, Physics.AllLayers, QueryTriggerInteraction.Ignore));
        // The nearest point of the prop is now its corner, sqrt(0.4² + 0.7² + 0.4²) = 0.9 away.
        // The bounding boxes still overlap, so this fails if only those are compared.
        Assert.Empty(Physics.OverlapSphere(new Vector3(0.9f, 3.2f, 0.9f), 0.8f, Physics.AllLayers, QueryTriggerInteraction.Ignore));
        // The same place with triggers included finds the prop and the zone; the ground is 3.2
        // below and stays out of reach.
        var both = Physics.OverlapSphere(new Vector3(0f, 3.2f, 0f), 1f, Physics.AllLayers, QueryTriggerInteraction.Collide);
        Assert.Equal(2, both.Length);
        Assert.Equal([ground], Physics.OverlapSphere(new Vector3(5f, 0f, 5f), 0.5f, Layers.GetMask("Ground")));

        // A unit cube beside the prop: it misses square on, and its edge reaches the prop when turned 45 degrees.
        var halfExtents = new Vector3(0.5f);
        // Square on, the cube's near face is at 1.15 - 0.5 = 0.65, short of the prop's side at
        // 0.5. Turned, its edge reaches 1.15 - 0.707 = 0.443 and overlaps.
        Assert.Empty(Physics.OverlapBox(new Vector3(1.15f, 2f, 0f), halfExtents, Quaternion.Identity, Layers.GetMask("Props")));
        Assert.Equal([prop], Physics.OverlapBox(new Vector3(1.15f, 2f, 0f), halfExtents, MathX.Euler(0f, 0f, 45f), Layers.GetMask("Props")));
        var buffer = new Collider[4];
        // The buffer is larger than the result, so the count, not the buffer's length, tells how
        // many entries are valid.
        Assert.Equal(1, Physics.OverlapBoxNonAlloc(new Vector3(1.15f, 2f, 0f), halfExtents, buffer, MathX.Euler(0f, 0f, 45f), Layers.GetMask("Props")));
    }

    [Fact]
    public void Queries_see_a_teleported_object_after_sync_transforms()
    {
        var (_, prop, _) = Stack();
        // A second host starts with an empty scene, so the stack made above is gone. The check
        // after the sync depends on this: with the old ground in place, the ray at x = 0 would hit
        // it.
        PhysicsScene.Host().Step();
        prop = PhysicsScene.StaticBox("Prop", new Vector3(0f, 2f, 0f), Vector3.One);
        Assert.True(Physics.Raycast(new Vector3(0f, 10f, 0f), Down, out var hit), "new colliders are found at once");
        Assert.Same(prop, hit.Collider);

        // Changes the transform only; the query structures keep the old place until the sync
        // below.
        prop.Transform.Position = new Vector3(20f, 2f, 0f);
        Assert.True(Physics.Raycast(new Vector3(0f, 10f, 0f), Down, out hit), "before the sync the old place holds");
        Physics.SyncTransforms();
        // After the sync the old place has to be empty too, not just the new one filled.
        Assert.False(Physics.Raycast(new Vector3(0f, 10f, 0f), Down, 20f));
        Assert.True(Physics.Raycast(new Vector3(20f, 10f, 0f), Down, out hit));
        Assert.Same(prop, hit.Collider);
    }

    [Fact]
    public void Degenerate_queries_and_colliders_are_logged_and_ignored()
    {
        var host = PhysicsScene.Host();
        var warnings = new List<string>();
        void Collect(LogLevel level, string message) { if (level == LogLevel.Warning) warnings.Add(message); }
        Log.Written += Collect;
        try
        {
            PhysicsScene.Ground();
            // Three ways to get a shape without volume: a box with no height, a sphere of radius 0
            // and a sound box flattened by its scale. Each has to be named in a warning.
            var flat = PhysicsScene.StaticBox("Flat", new Vector3(0f, 1f, 0f), new Vector3(1f, 0f, 1f));
            var ball = PhysicsScene.Ball("Point", new Vector3(3f, 2f, 0f), radius: 0f);
            var scaled = PhysicsScene.DynamicBox("Squashed", new Vector3(-3f, 2f, 0f));
            scaled.Transform.LocalScale = new Vector3(1f, 0f, 1f);

            // A ray without direction, or with NaN in its origin or direction, is a miss and
            // throws nothing.
            Assert.False(Physics.Raycast(new Vector3(0f, 5f, 0f), Vector3.Zero, out _));
            Assert.False(Physics.Raycast(new Vector3(float.NaN, 5f, 0f), Down, out _));
            Assert.False(Physics.Raycast(new Vector3(0f, 5f, 0f), new Vector3(0f, float.NaN, 0f), out _));
            Assert.Empty(Physics.RaycastAll(new Vector3(0f, 5f, 0f), Vector3.Zero));
            Assert.Empty(Physics.OverlapSphere(Vector3.Zero, 0f));
            Assert.Empty(Physics.OverlapSphere(Vector3.Zero, float.NaN));
            Assert.Empty(Physics.OverlapBox(Vector3.Zero, Vector3.Zero, Quaternion.Identity));
            // The default quaternion is all zeros and therefore not a rotation, but the query
            // still has to work and find the ground.
            Assert.NotEmpty(Physics.OverlapBox(Vector3.Zero, Vector3.One, default));

            host.Step(50);

            // The flat box lies in the ray's path at y = 1, so reaching something else proves it
            // was left out.
            Assert.True(Physics.Raycast(new Vector3(0f, 5f, 0f), Down, out var hit));
            Assert.NotSame(flat, hit.Collider);
            Assert.True(JitterFree(ball.Transform.Position) && JitterFree(scaled.Transform.Position));
            // The ball started at y = 2 above the ground. Without a shape nothing stops it, but it
            // still falls like other bodies.
            Assert.True(ball.Transform.Position.Y < 0f, "a body without a usable shape falls through");
            Assert.Contains(warnings, w => w.Contains("Flat") && w.Contains("ignored"));
            Assert.Contains(warnings, w => w.Contains("Point"));
            Assert.Contains(warnings, w => w.Contains("Squashed"));
            Assert.Contains(warnings, w => w.Contains("ray"));

            // Forces that overflow the velocity put the body back where it was, at rest.
            var flung = PhysicsScene.Ball("Flung", new Vector3(0f, 3f, 5f));
            host.Step();
            // Taken after one step, so it is a position the simulation itself has produced.
            var before = flung.Transform.Position;
            // One push of 3e38 still fits in a float, whose limit is about 3.4e38; the sum of the
            // two becomes infinity.
            flung.AddForce(new Vector3(3e38f, 0f, 0f), ForceMode.VelocityChange);
            flung.AddForce(new Vector3(3e38f, 0f, 0f), ForceMode.VelocityChange);
            host.Step();
            Assert.Equal(before, flung.Transform.Position);
            // The velocity must be finite again as well, or the next step would carry the infinity
            // into the position.
            Assert.True(JitterFree(flung.Velocity));
        }
        finally
        {
            Log.Written -= Collect;
        }
    }

    /// <summary>
    /// Checks for NaN and infinity only; it says nothing about how steadily the value behaves.
    /// </summary>
    private static bool JitterFree(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
