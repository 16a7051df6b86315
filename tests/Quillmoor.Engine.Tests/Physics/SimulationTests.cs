/*
 * Lets rigid bodies run in a small physics world and checks where they are after a known number of
 * fixed steps. A test calls PhysicsScene.Host first, since another call starts a new world, then
 * adds ground, boxes and balls, and time passes only through host.Step. One step is 0.02 seconds,
 * so expected values come from short sums: half a box's size gives its resting height, and speed
 * times elapsed time gives its path. Changes made through a Transform or a Rigidbody are therefore
 * read back only after a further step.
 */
using System.Numerics;

namespace Quillmoor.Engine.Tests.PhysicsLayer;

public sealed class SimulationTests
{
    [Theory]
    [InlineData(2f, 0f)]
    [InlineData(30f, -25f)] // dropped from high and thrown down: about 0.9 units per step, more than the box is tall
    public void A_falling_box_lands_on_the_ground_and_comes_to_rest_on_its_top(float height, float downSpeed)
    {
        var host = PhysicsScene.Host();
        PhysicsScene.Ground();
        var box = PhysicsScene.DynamicBox("Box", new Vector3(0f, height, 0f));
        box.Velocity = new Vector3(0f, downSpeed, 0f);

        // 300 steps are 6 seconds, enough for both cases to land and lose their remaining motion.
        host.Step(300);

        // The ground's top is at 0, so a box of size 1 rests with its centre at 0.5. The range
        // allows sinking by 0.03 and floating by 0.02; a box that passed through the ground would
        // be far below it.
        Assert.InRange(box.Transform.Position.Y, 0.47f, 0.52f);
        Assert.True(box.Velocity.Length() < 0.05f, $"still moving at {box.Velocity}");
        Assert.InRange(box.Transform.Position.X, -0.05f, 0.05f);
    }

    [Fact]
    public void A_stack_of_boxes_stands_and_falls_asleep()
    {
        var host = PhysicsScene.Host();
        PhysicsScene.Ground();
        // Centres are 1.01 apart for boxes 1 high, so the stack starts with gaps of 0.01 and not
        // with overlaps that the solver would have to push apart.
        var boxes = Enumerable.Range(0, 4).Select(i => PhysicsScene.DynamicBox("Box" + i, new Vector3(0f, 0.5f + i * 1.01f, 0f))).ToList();

        host.Step(400);

        for (var i = 0; i < boxes.Count; i++)
        {
            var p = boxes[i].Transform.Position;
            // Box i should settle at 0.5 + i. The top one starts at 3.53 and must end between 3.45
            // and 3.53, so the small errors of the contacts below it may add up to at most 0.05.
            Assert.InRange(p.Y, 0.45f + i, 0.53f + i);
            Assert.InRange(MathF.Abs(p.X) + MathF.Abs(p.Z), 0f, 0.05f);
        }
        // Sleep is checked for the whole stack, because one box that keeps trembling would show
        // contacts that never settle.
        Assert.All(boxes, b => Assert.True(b.IsSleeping));
    }

    [Fact]
    public void An_instantiated_copy_keeps_its_settings_and_gets_a_body_of_its_own()
    {
        var host = PhysicsScene.Host();
        PhysicsScene.Ground();
        // Mass, size, gravity and material all get values of their own here, so that a copy built
        // from defaults would fail the assertions below.
        var template = PhysicsScene.DynamicBox("Crate", new Vector3(0f, 5f, 0f), mass: 3f, size: 2f);
        template.UseGravity = false;
        template.GetComponent<BoxCollider>()!.Material = new PhysicsMaterial { Bounciness = 0.5f };

        var copy = EngineObject.Instantiate(template.GameObject, new Vector3(10f, 5f, 0f), Quaternion.Identity).GetComponent<Rigidbody>()!;
        // Only the copy gets gravity back. If the two shared one body, the template would fall as
        // well and leave its height of 5.
        copy.UseGravity = true;
        host.Step(400);

        Assert.Equal(3f, copy.Mass);
        Assert.Equal(new Vector3(2f), copy.GetComponent<BoxCollider>()!.Size);
        Assert.Equal(0.5f, copy.GetComponent<BoxCollider>()!.Material!.Bounciness);
        // The box is 2 high, so it rests at 1. This shows that the copied size also reached the
        // collision shape, not just the property.
        Assert.InRange(copy.Transform.Position.Y, 0.95f, 1.05f);
        Assert.Equal(5f, template.Transform.Position.Y, 3);
    }

    [Fact]
    public void Objects_left_over_from_a_reset_can_be_switched_off_and_join_the_new_world()
    {
        PhysicsScene.Host();
        var old = PhysicsScene.DynamicBox("Old", new Vector3(0f, 3f, 0f));
        // The second call replaces the world while the old box still exists, which leaves that box
        // with a body from the world before.
        var host = PhysicsScene.Host();

        // Switching off has to cope with a body whose world is gone; switching on again must
        // create one in the current world. Landing on the new ground at 0.5 proves that it did.
        old.GameObject.SetActive(false);
        old.GameObject.SetActive(true);
        PhysicsScene.Ground();
        host.Step(100);

        Assert.InRange(old.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void Impulse_is_divided_by_mass_and_velocity_change_is_not()
    {
        var host = PhysicsScene.Host();
        var results = new Dictionary<(ForceMode, float), float>();
        var modes = new[] { ForceMode.Impulse, ForceMode.VelocityChange, ForceMode.Force, ForceMode.Acceleration };
        var bodies = new List<(ForceMode Mode, float Mass, Rigidbody Body)>();
        var x = 0f;
        foreach (var mode in modes)
        {
            foreach (var mass in new[] { 1f, 4f })
            {
                // The balls stand 3 apart, from x = 3 to x = 24, so that no contact can alter the
                // speeds being measured.
                var body = PhysicsScene.Ball($"{mode}{mass}", new Vector3(x += 3f, 5f, 0f));
                body.Mass = mass;
                body.UseGravity = false;
                body.AngularDrag = 0f;
                bodies.Add((mode, mass, body));
            }
        }
        // This step runs before any force is added, so the forces act on bodies that have already
        // been simulated once. The next step applies them, and the speeds are read after it.
        host.Step();
        foreach (var (mode, _, body) in bodies) body.AddForce(new Vector3(10f, 0f, 0f), mode);
        host.Step();
        foreach (var (mode, mass, body) in bodies) results[(mode, mass)] = body.Velocity.X;

        const float dt = Time.DefaultFixedDeltaTime;
        Assert.Equal(10f, results[(ForceMode.Impulse, 1f)], 2);
        Assert.Equal(2.5f, results[(ForceMode.Impulse, 4f)], 2);
        Assert.Equal(10f, results[(ForceMode.VelocityChange, 1f)], 2);
        Assert.Equal(10f, results[(ForceMode.VelocityChange, 4f)], 2);
        // Force and Acceleration act over one step: 10 · 0.02 = 0.2. Force is also divided by
        // mass, which gives 0.05 for mass 4, while Acceleration stays at 0.2. The values are
        // small, so they are compared to three decimals.
        Assert.Equal(10f * dt, results[(ForceMode.Force, 1f)], 3);
        Assert.Equal(10f * dt / 4f, results[(ForceMode.Force, 4f)], 3);
        Assert.Equal(10f * dt, results[(ForceMode.Acceleration, 4f)], 3);
    }

    [Fact]
    public void A_kinematic_body_moved_by_its_transform_pushes_a_dynamic_one_and_ignores_forces()
    {
        var host = PhysicsScene.Host();
        PhysicsScene.Ground();
        var pusher = PhysicsScene.DynamicBox("Pusher", new Vector3(-3f, 0.5f, 0f));
        pusher.IsKinematic = true;
        var crate = PhysicsScene.DynamicBox("Crate", new Vector3(0f, 0.5f, 0f));
        host.Step(60); // the crate settles and may fall asleep

        // An impulse this large would throw a dynamic body far up, so an unchanged height of 0.5
        // shows that it was ignored.
        pusher.AddForce(new Vector3(0f, 1000f, 0f), ForceMode.Impulse);
        for (var i = 0; i < 100; i++)
        {
            pusher.Transform.Position += new Vector3(0.04f, 0f, 0f); // 2 units per second
            host.Step();
        }

        // 100 moves of 0.04 take the pusher from -3 to 1, and contact with the crate must not hold
        // it back.
        Assert.Equal(1f, pusher.Transform.Position.X, 3);
        Assert.Equal(0.5f, pusher.Transform.Position.Y, 3);
        Assert.Equal(1f, pusher.Position.X, 3);
        // The pusher's front face ends at 1.5, which puts the centre of a crate touching it at 2.
        // The limit of 1.9 leaves room for slight overlap. A crate that stayed asleep when touched
        // would still be near 0.
        Assert.True(crate.Transform.Position.X > 1.9f, $"crate at {crate.Transform.Position}");
    }

    [Fact]
    public void A_dynamic_body_moved_by_its_transform_is_teleported_and_keeps_its_velocity()
    {
        var host = PhysicsScene.Host();
        var ball = PhysicsScene.Ball("Ball", new Vector3(0f, 10f, 0f));
        ball.UseGravity = false;
        ball.Velocity = new Vector3(1f, 0f, 0f);
        host.Step();
        ball.Transform.Position = new Vector3(50f, 10f, 0f);
        host.Step();

        // The ball goes on from the new place: one step at speed 1 adds 0.02. A jump treated as
        // motion would instead show up as a huge velocity.
        Assert.Equal(50f + 0.02f, ball.Transform.Position.X, 3);
        Assert.Equal(1f, ball.Velocity.X, 3);
        // The ray goes down at the new x, so it finds the ball only if the collision shape moved
        // along with the transform.
        Assert.True(Physics.Raycast(new Vector3(50f, 20f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(ball.GetComponent<Collider>(), hit.Collider);
    }

    [Fact]
    public void Frozen_axes_keep_their_position_and_rotation()
    {
        var host = PhysicsScene.Host();
        PhysicsScene.Ground();
        var body = PhysicsScene.DynamicBox("Frozen", new Vector3(0f, 3f, 0f));
        body.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        // The free box gets the same torque and no constraints. It shows that the torque and
        // gravity do have an effect, without which the frozen box would prove nothing.
        var free = PhysicsScene.DynamicBox("Free", new Vector3(5f, 3f, 0f));

        body.AddForce(new Vector3(2f, 0f, 0f), ForceMode.VelocityChange);
        body.AddTorque(new Vector3(0f, 5f, 5f), ForceMode.VelocityChange);
        free.AddTorque(new Vector3(0f, 5f, 5f), ForceMode.VelocityChange);
        host.Step(50);

        Assert.Equal(3f, body.Transform.Position.Y, 3);
        Assert.True(body.Transform.Position.X > 1.5f, "moves freely along x");
        // The dot product of two rotations is the cosine of half the angle between them: above
        // 0.9999 means less than about 1.6 degrees, and below 0.99 means more than about 16.
        Assert.True(Quaternion.Dot(body.Transform.Rotation, Quaternion.Identity) > 0.9999f, $"turned to {body.Transform.Rotation}");
        Assert.True(free.Transform.Position.Y < 1f, "the free box falls");
        Assert.True(Quaternion.Dot(free.Transform.Rotation, Quaternion.Identity) < 0.99f, "the free box turns");
    }

    [Fact]
    public void Time_scale_zero_stops_the_simulation_and_one_resumes_it()
    {
        var host = PhysicsScene.Host();
        var ball = PhysicsScene.Ball("Ball", new Vector3(0f, 10f, 0f));
        host.Step(5);
        var y = ball.Transform.Position.Y;

        Time.TimeScale = 0f;
        host.Step(30);
        // Compared without tolerance, because no simulation step at all may run while time stands
        // still.
        Assert.Equal(y, ball.Transform.Position.Y);

        Time.TimeScale = 1f;
        host.Step(5);
        Assert.True(ball.Transform.Position.Y < y);
    }

    [Fact]
    public void Colliders_on_children_move_with_the_body_and_triggers_add_no_weight()
    {
        var host = PhysicsScene.Host();
        PhysicsScene.Ground();
        var body = PhysicsScene.DynamicBox("Body", new Vector3(0f, 2f, 0f));
        var foot = new GameObject("Foot");
        foot.Transform.SetParent(body.Transform, false);
        foot.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        var footBox = foot.AddComponent<BoxCollider>();
        footBox.Size = new Vector3(0.5f);
        var sensor = new GameObject("Sensor");
        sensor.Transform.SetParent(body.Transform, false);
        var sensorBox = sensor.AddComponent<BoxCollider>();
        // The sensor reaches 15 units to each side of the body, so it overlaps the ground from the
        // start. If it collided like a solid box, the body could not come to rest on its foot.
        sensorBox.Size = new Vector3(30f);
        sensorBox.IsTrigger = true;

        host.Step(150);

        Assert.Same(body, footBox.AttachedRigidbody);
        // The body now stands on its foot: the foot's half-size 0.25 below the foot centre, 1 below the body.
        Assert.InRange(body.Transform.Position.Y, 1.2f, 1.28f);
        // The ray starts inside the sensor, so triggers are ignored to make the body's own box the
        // first hit.
        Assert.True(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit, 10f, Physics.AllLayers, QueryTriggerInteraction.Ignore));
        Assert.Same(body.GetComponent<Collider>(), hit.Collider);
    }

    [Fact]
    public void A_child_collider_moved_relative_to_its_body_is_found_at_its_new_place()
    {
        var host = PhysicsScene.Host();
        var body = PhysicsScene.DynamicBox("Body", new Vector3(0f, 5f, 0f));
        // Being kinematic keeps the body at height 5, so only the changes made below can move the
        // hand.
        body.IsKinematic = true;
        var hand = new GameObject("Hand");
        hand.Transform.SetParent(body.Transform, false);
        hand.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        hand.AddComponent<SphereCollider>().Radius = 0.25f;
        host.Step();
        Assert.True(Physics.Raycast(new Vector3(2f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal("Hand", hit.Collider!.Name);

        // The child's offset and the body's rotation change before the same step, so the new place
        // is right only if both are taken into account.
        hand.Transform.LocalPosition = new Vector3(0f, 0f, 3f);
        body.Transform.Rotation = MathX.Euler(0f, 90f, 0f); // local +z now points along world +x
        host.Step();

        Assert.False(Physics.Raycast(new Vector3(2f, 10f, 0f), -Vector3.UnitY, 20f));
        Assert.True(Physics.Raycast(new Vector3(3f, 10f, 0f), -Vector3.UnitY, out hit));
        Assert.Equal("Hand", hit.Collider!.Name);
        // The hand's centre is at height 5 and its radius is 0.25, so a ray from height 10 meets
        // it at 5.25, after 4.75 units.
        Assert.Equal(4.75f, hit.Distance, 3);
    }

    [Fact]
    public void Drag_slows_a_body_and_bounciness_returns_it_from_the_ground()
    {
        var host = PhysicsScene.Host();
        var ground = PhysicsScene.Ground();
        ground.Material = new PhysicsMaterial { Bounciness = 0.9f };
        var slowed = PhysicsScene.Ball("Slowed", new Vector3(10f, 20f, 0f));
        slowed.UseGravity = false;
        slowed.Drag = 2f;
        slowed.Velocity = new Vector3(4f, 0f, 0f);
        var bouncer = PhysicsScene.Ball("Bouncer", new Vector3(0f, 3f, 0f));
        var highest = 0f;
        var landed = false;

        for (var i = 0; i < 100; i++)
        {
            host.Step();
            // Heights count only once the ball has moved upward. Otherwise its starting height of
            // 3 would pass the test without any bounce.
            if (bouncer.Velocity.Y > 0f) landed = true;
            if (landed) highest = MathF.Max(highest, bouncer.Transform.Position.Y);
        }

        Assert.Equal(4f / MathF.Pow(1.04f, 100f), slowed.Velocity.X, 2); // shrinks by 1 / (1 + drag·dt) each step
        Assert.True(highest > 2f, $"bounced to {highest}");
    }
}
