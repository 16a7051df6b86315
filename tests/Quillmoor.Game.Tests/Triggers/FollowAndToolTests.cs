/*
 * Exercises three scene helpers in a headless run: a prop that follows a bone of the player, a
 * tool that adds and strips colliders, and an object that reacts to taps. Each test builds its own
 * host and objects, then advances frames by hand, because movement, removal and input are checked
 * after the host has stepped. The assertions depend on that order: set up, step once or twice,
 * act, step again, look.
 */
using System.Numerics;
using Kovra;
using Quillmoor.Engine;

namespace Quillmoor.Game.Tests.Triggers;

public sealed class FollowAndToolTests
{
    [Fact]
    public void A_prop_glides_onto_the_players_bone_stays_there_and_goes_back_to_its_holder_when_stopped()
    {
        var host = new HeadlessHost();
        Log.ToConsole = false;
        Log.ToFile = false;
        var game = new GameObject("Game Manager").AddComponent<GameManager>();
        var student = Cast.Student(0, CastControllers.Dancer());
        student.Transform.Position = new Vector3(1f, 0f, 2f);
        // The quarter turn keeps the player's rotation apart from identity, so the rotation check
        // further down fails if the prop ignores it.
        student.Transform.Rotation = MathX.Euler(0f, 90f, 0f);
        game.Player = student.GetComponent<Animator>();
        var shelf = new GameObject("Shelf").Transform;
        var phone = new GameObject("Phone");
        phone.Transform.SetParent(shelf);
        var follow = phone.AddComponent<TransformPositionLerp>();
        follow.IsPlayer = true;
        follow.MakeChild = true;
        follow.BoneToFollow = HumanBodyBones.RightHand;
        follow.PositionOffset = new Vector3(0f, 0.05f, 0f);
        follow.RotationOffset = new Vector3(0f, 0f, 30f);
        host.Step(2);

        follow.StartLerp(true);
        // The parent changes within the call itself, before a frame is stepped, while the position
        // takes many frames to arrive.
        Assert.Same(student.Transform, phone.Transform.Parent);
        host.Step(3);
        var hand = game.Player!.GetBoneTransform(HumanBodyBones.RightHand)!;
        Assert.True(Vector3.Distance(phone.Transform.Position, hand.Position) > 0.01f); // still catching up
        host.Step(60);
        for (var i = 0; i < 30; i++)
        {
            host.Step();
            // The offset is turned by the prop's own rotation, not applied along world axes. With
            // the 30 degree roll, 0.05 up becomes about 0.043 of height and 0.025 sideways. The
            // target is worked out anew each frame from where the hand is then.
            var target = hand.Position + Vector3.Transform(follow.PositionOffset, phone.Transform.Rotation);
            Assert.True(Vector3.Distance(target, phone.Transform.Position) < 0.02f, $"frame {i}: {Vector3.Distance(target, phone.Transform.Position)}");
        }
        var expected = student.Transform.Rotation * MathX.Euler(0f, 0f, 30f);
        // A quaternion and its negative describe the same rotation, hence the absolute value. A
        // dot product above 0.9999 allows about 1.6 degrees of error.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, phone.Transform.Rotation)) > 0.9999f);

        follow.StartLerp(false);
        Assert.Same(shelf, phone.Transform.Parent);
        var resting = phone.Transform.Position;
        host.Step(10);
        Assert.Equal(resting, phone.Transform.Position);
    }

    [Fact]
    public void Generating_colliders_covers_every_drawn_part_without_one_and_removes_the_tool()
    {
        var host = new HeadlessHost();
        Log.ToConsole = false;
        Log.ToFile = false;
        var lines = new List<string>();
        // Log.Written outlives the test, so the finally block must detach Record or later log
        // lines would still land in this list.
        Log.Written += Record;
        try
        {
            var room = new GameObject("Room");
            var desk = DrawnPart("Desk", room.Transform);
            var wall = DrawnPart("Wall", room.Transform);
            wall.AddComponent<BoxCollider>();
            // Has neither a renderer nor a collider. The single expected log line shows that it is
            // passed over, as is the wall, which already has a BoxCollider.
            new GameObject("Empty").Transform.SetParent(room.Transform);
            var tool = room.AddComponent<GenerateColliders>();
            host.Step();

            tool.GanerateColliders();
            host.Step();
            Assert.IsType<MeshCollider>(desk.GetComponent<Collider>());
            Assert.IsType<BoxCollider>(wall.GetComponent<Collider>());
            Assert.Equal(["Add MeshCollider To Object Named Desk"], lines);
            Assert.Null(room.GetComponent<GenerateColliders>());

            // The first tool has removed itself by now, so a second is added. It strips the wall's
            // own BoxCollider as well as the generated one.
            room.AddComponent<GenerateColliders>().RemoveColliders();
            host.Step();
            Assert.Null(desk.GetComponent<Collider>());
            Assert.Null(wall.GetComponent<Collider>());
            Assert.Null(room.GetComponent<GenerateColliders>());
        }
        finally
        {
            Log.Written -= Record;
        }

        void Record(LogLevel level, string text) => lines.Add(text);
    }

    [Fact]
    public void Tapping_an_object_in_the_world_raises_its_tap_event_and_tapping_beside_it_does_not()
    {
        var host = new HeadlessHost();
        Log.ToConsole = false;
        Log.ToFile = false;
        Screen.SetResolution(1280, 720, false);
        var view = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        view.AddComponent<Camera>();
        view.Transform.Position = new Vector3(0f, 0f, -5f);
        var box = new GameObject("Gift");
        box.AddComponent<BoxCollider>();
        var tap = box.AddComponent<Tap_Event>();
        var taps = 0;
        tap.OnTap.AddListener(() => taps++);
        host.Step(2);

        // The first point is the middle of the 1280 by 720 screen, where the camera at z -5 looks
        // straight at the box at the origin; the second lies far off to the side. Down and up each
        // get a frame of their own.
        foreach (var point in new[] { new Vector2(640f, 360f), new Vector2(100f, 100f) })
        {
            host.Input.PointerDown(point);
            host.Step();
            host.Input.PointerUp();
            host.Step();
        }
        Assert.Equal(1, taps);
    }

    private static GameObject DrawnPart(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Box;
        return go;
    }
}
