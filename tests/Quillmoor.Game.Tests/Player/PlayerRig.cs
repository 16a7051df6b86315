/*
 * Builds the scene in one Runtime.Construct call, then reads the avatar's components into
 * properties for tests to drive and inspect. Controller supplies the animation states and Travel
 * the root motion, so distances follow from WalkSpeed and RunSpeed. MakeModel and Skeleton
 * describe the same small hierarchy and must change together. Box is also used by other tests to
 * place colliders.
 */
using System.Numerics;
using Kovra;
using Quillmoor.Engine;

namespace Quillmoor.Game.Tests.Player;

/// <summary>
/// A flat yard with a game manager and the player avatar on a small two-foot model, played by the player's
/// controller on clips of known travel: walking covers 1.4 units per second, running 3.
/// </summary>
internal sealed class PlayerRig
{
    public const float WalkSpeed = 1.4f;
    public const float RunSpeed = 3f;

    /// <summary>
    /// These paths must match the names and nesting that MakeModel creates, or the bones won't be
    /// found.
    /// </summary>
    public static readonly Avatar Skeleton = new Avatar("Two feet")
        .Map(HumanBodyBones.Hips, "Hips")
        .Map(HumanBodyBones.LeftFoot, "Hips/LeftFoot")
        .Map(HumanBodyBones.RightFoot, "Hips/RightFoot");

    public PlayerRig(Action? addToScene = null)
    {
        Log.ToConsole = false;
        Log.ToFile = false;
        Host = new HeadlessHost(1f / 60f);
        Runtime.Construct(() =>
        {
            Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f), "Ground");
            Manager = new GameObject("Game Manager").AddComponent<GameManager>();
            Model = MakeModel();
            Avatar = PlayerAvatar.Create(null, [Model], Controller());
            // The manager and avatar exist before the callback runs, so added objects can look
            // them up. Character, Input, Animator and Body are still unset at that point.
            Manager.Player = Avatar.GetComponent<Animator>();
            addToScene?.Invoke();
        });
        Character = Avatar.GetComponent<CharacterController>()!;
        Input = Avatar.GetComponent<ControllerInputManager>()!;
        Animator = Avatar.GetComponent<Animator>()!;
        Body = Avatar.GetComponent<Rigidbody>()!;
    }

    public HeadlessHost Host { get; }
    /// <summary>
    /// The construct callback assigns this, which the compiler can't follow, hence the
    /// null-forgiving start value and the private setter.
    /// </summary>
    public GameManager Manager { get; private set; } = null!;
    public GameObject Avatar { get; private set; } = null!;
    public GameObject Model { get; private set; } = null!;
    public CharacterController Character { get; }
    public ControllerInputManager Input { get; }
    public Animator Animator { get; }
    public Rigidbody Body { get; }

    public Transform Root => Avatar.Transform;

    /// <summary>The player controller's parameters and states, on clips of exact travel.</summary>
    public static AnimatorController Controller()
    {
        var controller = new AnimatorController("Test player")
            .AddFloat("Walk").AddFloat("Turn").AddBool("OnGround", true).AddBool("CanMove", true)
            .AddFloat("JumpHeight").AddFloat("JumpForward").AddFloat("AngleDeltaRad")
            .AddBool("Jumping").AddBool("Interacting");
        var layer = controller.BaseLayer;
        // The Walk parameter picks the speed: 0 stands still, 0.5 moves at 1.4 units a second and
        // 1 at 3.
        var locomotion = new BlendTree("Locomotion", "Walk")
            .Add(new AnimationClip("Idle", 1f, loop: true), 0f).Add(Travel("Walk", WalkSpeed), 0.5f).Add(Travel("Run", RunSpeed), 1f);
        var grounded = layer.AddState("Grounded", locomotion);
        // No transition leads into Jump, Land or RunLand, so they are reached only by code that
        // plays them. Land and RunLand return to Grounded by themselves; Jump has no transition
        // out.
        layer.AddState("Jump", new AnimationClip("Jump", 0.5f)).AddBehaviour(new CastStateFlag { Parameter = "Jumping" });
        layer.AddState("Land", new AnimationClip("Land", 0.3f)).AddTransition(grounded).Timing(0.2f, exitTime: 0.8f);
        layer.AddState("RunLand", new AnimationClip("RunLand", 0.3f)).AddTransition(grounded).Timing(0.15f, exitTime: 0.6f);
        return controller;
    }

    /// <summary>
    /// The centre is the middle of the box, so its top is at centre.Y + size.Y / 2: the yard's
    /// ground at -0.5 with height 1 has its top at 0. The layer decides which ray masks can see it.
    /// </summary>
    public static GameObject Box(string name, Vector3 centre, Vector3 size, string layer, Quaternion? rotation = null)
    {
        var box = new GameObject(name) { Layer = Layers.NameToLayer(layer) };
        box.Transform.SetPositionAndRotation(centre, rotation ?? Quaternion.Identity);
        box.AddComponent<BoxCollider>().Size = size;
        return box;
    }

    /// <summary>
    /// The clip lasts one second, so the distance at its last key equals the speed: 1.4 for walking
    /// gives 1.4 units per loop.
    /// </summary>
    private static AnimationClip Travel(string name, float speed) =>
        new AnimationClip(name, 1f, loop: true).RootMotion((0f, Vector3.Zero), (1f, new Vector3(0f, 0f, speed)));

    private static GameObject MakeModel()
    {
        var model = new GameObject("Student");
        var hips = new GameObject("Hips").Transform;
        hips.SetParent(model.Transform, false);
        hips.LocalPosition = new Vector3(0f, 0.8f, 0f);
        foreach (var (name, x) in new[] { ("LeftFoot", -0.1f), ("RightFoot", 0.1f) })
        {
            var foot = new GameObject(name).Transform;
            foot.SetParent(hips, false);
            // Hips at 0.8 and feet 0.74 below them leave the feet 0.06 above the model's root.
            foot.LocalPosition = new Vector3(x, -0.74f, 0f);
        }
        model.AddComponent<Animator>().Avatar = Skeleton;
        return model;
    }
}
