/*
 * Tests which trigger and contact callbacks reach which objects, and that each enter is matched by
 * one exit however the overlap ends. The scenes come from PhysicsScene, and CallbackLog behaviours
 * on both partners record the events as strings, so whole histories are compared and a repeated or
 * missing event fails the test. A host step is one fixed step, which lets step counts stand for
 * travelled distance. Most tests share a trigger zone and a gravity-free player, moved or
 * teleported into it.
 */
using System.Numerics;

namespace Quillmoor.Engine.Tests.PhysicsLayer;

public sealed class CallbackTests
{
    /// <summary>A static trigger zone at the origin and a "Player" body with gravity off, 4 units to its left.</summary>
    private static (HeadlessHost Host, BoxCollider Zone, CallbackLog ZoneLog, Rigidbody Player, CallbackLog PlayerLog) ZoneAndPlayer()
    {
        var host = PhysicsScene.Host();
        var zone = PhysicsScene.StaticBox("Zone", Vector3.Zero, new Vector3(2f), trigger: true);
        var zoneLog = zone.GameObject.AddComponent<CallbackLog>();
        var player = PhysicsScene.DynamicBox("Player", new Vector3(-4f, 0f, 0f));
        // Without this the player would drop out of line with the zone, and could not come to rest
        // inside it.
        player.UseGravity = false;
        var playerLog = player.GameObject.AddComponent<CallbackLog>();
        return (host, zone, zoneLog, player, playerLog);
    }

    [Fact]
    public void Walking_through_a_trigger_volume_enters_once_and_leaves_once_on_both_objects()
    {
        var (host, _, zoneLog, player, playerLog) = ZoneAndPlayer();
        // The zone spans x from -1 to 1 and the player is 1 wide, so they overlap while its centre
        // is between -1.5 and 1.5. At 2 units a second from -4, 90 steps bring it to -0.4.
        player.Velocity = new Vector3(2f, 0f, 0f);

        host.Step(90); // 3.6 units: inside
        Assert.Equal(["trigger-enter Player"], zoneLog.Events);
        Assert.Equal(["trigger-enter Zone"], playerLog.Events);
        Assert.Equal(2f, player.Velocity.X, 3); // a trigger does not stop the body

        // Another 3.6 units take the centre to 3.2, well past the far side at 1.5.
        host.Step(90);
        Assert.Equal(["trigger-enter Player", "trigger-exit Player"], zoneLog.Events);
        Assert.Equal(["trigger-enter Zone", "trigger-exit Zone"], playerLog.Events);
    }

    [Fact]
    public void A_body_at_rest_inside_a_trigger_stays_inside_while_it_sleeps()
    {
        var (host, _, zoneLog, player, _) = ZoneAndPlayer();
        player.Transform.Position = Vector3.Zero;
        // Long enough for the body to fall asleep, which is checked next. Sleeping must neither
        // end the overlap nor report it again.
        host.Step(300);

        Assert.True(player.IsSleeping);
        Assert.Equal(["trigger-enter Player"], zoneLog.Events);
    }

    /// <summary>
    /// Each name selects a branch of the switch in the test below; "destroy collider" is handled by
    /// its default branch, so a new name needs a case of its own.
    /// </summary>
    public static TheoryData<string> Removals => ["disable collider", "deactivate object", "destroy object", "destroy collider"];

    [Theory]
    [MemberData(nameof(Removals))]
    public void Removing_the_trigger_while_inside_leaves_once(string removal)
    {
        var (host, zone, zoneLog, player, playerLog) = ZoneAndPlayer();
        player.Transform.Position = Vector3.Zero;
        // The enter has to be delivered before the removal, otherwise there would be no overlap to
        // leave.
        host.Step(2);

        switch (removal)
        {
            case "disable collider": zone.Enabled = false; break;
            case "deactivate object": zone.GameObject.SetActive(false); break;
            case "destroy object": EngineObject.Destroy(zone.GameObject); break;
            default: EngineObject.Destroy(zone); break;
        }
        host.Step(10);

        // The player hears one exit in each of the four cases, even where the collider it left has
        // been destroyed.
        Assert.Equal(["trigger-enter Zone", "trigger-exit Zone"], playerLog.Events);
        // The zone's own behaviour hears of it only while it is still live.
        var expectedZone = removal == "disable collider" || removal == "destroy collider"
            ? new[] { "trigger-enter Player", "trigger-exit Player" }
            : ["trigger-enter Player"];
        Assert.Equal(expectedZone, zoneLog.Events);
    }

    [Fact]
    public void Destroying_the_body_inside_a_trigger_leaves_once()
    {
        var (host, _, zoneLog, player, _) = ZoneAndPlayer();
        player.Transform.Position = Vector3.Zero;
        host.Step(2);

        EngineObject.Destroy(player.GameObject);
        host.Step(5);

        // The exit still carries the name of the destroyed object.
        Assert.Equal(["trigger-enter Player", "trigger-exit Player"], zoneLog.Events);
    }

    [Fact]
    public void A_trigger_on_a_child_reports_to_the_child_and_to_the_rigid_body_object_but_not_within_its_own_body()
    {
        var host = PhysicsScene.Host();
        PhysicsScene.Ground();
        var character = PhysicsScene.DynamicBox("Character", new Vector3(0f, 3f, 0f));
        var characterLog = character.GameObject.AddComponent<CallbackLog>();
        var foot = new GameObject("Foot");
        foot.Transform.SetParent(character.Transform, false);
        // The sphere reaches 0.45 + 0.1 = 0.55 below the character's centre, 0.05 lower than its
        // box, so it overlaps the ground once the box has landed. It also overlaps the character's
        // own box from the start, which must not be reported.
        foot.Transform.LocalPosition = new Vector3(0f, -0.45f, 0f);
        var footTrigger = foot.AddComponent<SphereCollider>();
        footTrigger.Radius = 0.1f;
        footTrigger.IsTrigger = true;
        var footLog = foot.AddComponent<CallbackLog>();

        host.Step(100);

        // The foot gets no contact event: the contact belongs to the character's box, not to this
        // trigger.
        Assert.Equal(["trigger-enter Ground"], footLog.Events);
        // Sorted by text, because the trigger and the contact need not begin in a fixed order. The
        // body's object hears of the child's trigger as well as of its own contact.
        Assert.Equal(["contact-enter Ground", "trigger-enter Ground"], characterLog.Events.Order());
    }

    [Fact]
    public void Landing_begins_a_contact_on_both_objects_that_lasts_through_sleep_and_lifting_off_ends_it()
    {
        var host = PhysicsScene.Host();
        var ground = PhysicsScene.Ground();
        var groundLog = ground.GameObject.AddComponent<CallbackLog>();
        // The underside starts at 0.5, so the box falls half a unit before it lands.
        var box = PhysicsScene.DynamicBox("Box", new Vector3(0f, 1f, 0f));
        var boxLog = box.GameObject.AddComponent<CallbackLog>();

        host.Step(50);
        Assert.Equal(["contact-enter Ground"], boxLog.Events);
        Assert.Equal(["contact-enter Box"], groundLog.Events);
        // The recorded collision is read after the step that delivered it, so its contacts must
        // still be readable then.
        var boxView = boxLog.Collisions[0];
        Assert.Same(ground, boxView.Collider);
        Assert.InRange(boxView.ContactCount, 1, 4);
        // Normals are given from the receiver's side: they point up out of the ground for the box
        // and down for the ground, so both partners see the same contact mirrored.
        Assert.All(boxView.Contacts, c => Assert.True(c.Normal.Y > 0.99f, $"box normal {c.Normal}"));
        Assert.All(boxView.Contacts, c => Assert.InRange(c.Point.Y, -0.05f, 0.05f));
        Assert.All(groundLog.Collisions[0].Contacts, c => Assert.True(c.Normal.Y < -0.99f, $"ground normal {c.Normal}"));
        Assert.Same(box, groundLog.Collisions[0].Rigidbody);

        host.Step(150);
        Assert.True(box.IsSleeping);
        // Still a single enter after 200 steps: falling asleep does not end the contact.
        Assert.Equal(["contact-enter Ground"], boxLog.Events);

        // The force must also wake the sleeping box. At about 8 units a second upwards it is clear
        // of the ground within the 10 steps.
        box.AddForce(new Vector3(0f, 8f, 0f), ForceMode.VelocityChange);
        host.Step(10);
        Assert.Equal(["contact-enter Ground", "contact-exit Ground"], boxLog.Events);
        Assert.Equal(["contact-enter Box", "contact-exit Box"], groundLog.Events);
    }

    [Fact]
    public void Only_live_behaviours_hear_callbacks_and_a_failing_one_does_not_stop_the_others()
    {
        var (host, zone, zoneLog, player, playerLog) = ZoneAndPlayer();
        // A disabled behaviour stays on the object but must hear nothing.
        zoneLog.Enabled = false;
        // Added before the second log, so a dispatch in component order meets the exception first
        // and has to carry on past it.
        zone.GameObject.AddComponent<Throwing>();
        var errors = new List<string>();
        void Collect(LogLevel level, string message) { if (level == LogLevel.Error) errors.Add(message); }
        // The event is static and outlives the test, so the finally block has to take the handler
        // off again, whether or not a check fails.
        Log.Written += Collect;
        try
        {
            var later = zone.GameObject.AddComponent<CallbackLog>();
            player.Transform.Position = Vector3.Zero;
            host.Step(2);

            Assert.Empty(zoneLog.Events);
            Assert.Equal(["trigger-enter Player"], later.Events);
            Assert.Equal(["trigger-enter Zone"], playerLog.Events);
            // The exception does not escape the step; it shows up as a logged error that names the
            // callback.
            Assert.Contains(errors, e => e.Contains("OnTriggerEnter"));
        }
        finally
        {
            Log.Written -= Collect;
        }
    }

    private sealed class Throwing : Behaviour, ITriggerHandler
    {
        public void OnTriggerEnter(Collider other) => throw new InvalidOperationException("broken handler");

        public void OnTriggerExit(Collider other) { }
    }
}
