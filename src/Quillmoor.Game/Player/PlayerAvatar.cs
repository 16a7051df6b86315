using System.Numerics;
using Quillmoor.Engine;

namespace Kovra;

/// <summary>
/// The prefab of the player avatar root: an animator that plays the selected model, a rigid body with a capsule
/// on the "Player" layer, the input manager and the character controller with its grounder, footsteps, and the
/// character models as inactive children in character order (the game manager activates the selected one).
/// </summary>
public static class PlayerAvatar
{
    public const string Name = "Player";

    /// <summary>The capsule's bottom sits this far above the feet, so steps and ramps do not catch it; the grounder carries the body over them.</summary>
    public const float StepHeight = 0.25f;

    public const float CapsuleRadius = 0.25f;
    public const float CapsuleTop = 1.6f;

    /// <summary>Jump speed for students of about 1.6 units: a hop of about 0.8 units with the doubled gravity in the air.</summary>
    public const float JumpPower = 6f;

    /// <summary>Ground ray offsets: under the root and a little ahead, behind and to each side.</summary>
    public static readonly Grounder SharedGrounder = new()
    {
        GroundCheckOffset =
        [
            Vector3.Zero,
            new Vector3(0f, 0f, 0.18f),
            new Vector3(0f, 0f, -0.18f),
            new Vector3(0.18f, 0f, 0f),
            new Vector3(-0.18f, 0f, 0f),
        ],
    };

    public static int GroundMask => Layers.GetMask("Ground", "Default", "Water");

    public static int ObstacleMask => Layers.GetMask("Default", "Props");

    /// <summary>
    /// Makes the avatar root under <paramref name="parent"/> with <paramref name="models"/> moved under it
    /// (inactive, in the given order), played by <paramref name="controller"/> (the cast's player controller when none is given).
    /// </summary>
    public static GameObject Create(Transform? parent, IReadOnlyList<GameObject> models, AnimatorController? controller = null)
    {
        GameObject root = null!;
        Runtime.Construct(() =>
        {
            root = new GameObject(Name) { Tag = "Player", Layer = Layers.NameToLayer("Player") };
            if (parent is not null) root.Transform.SetParent(parent, false);

            var animator = root.AddComponent<Animator>();
            animator.Controller = controller ?? CastControllers.Player();
            animator.ApplyRootMotion = true;
            if (models.Count > 0) animator.Avatar = models[0].GetComponent<Animator>()?.Avatar;

            var body = root.AddComponent<Rigidbody>();
            body.Mass = 1f;
            var capsule = root.AddComponent<CapsuleCollider>();
            capsule.Radius = CapsuleRadius;
            capsule.Height = CapsuleTop - StepHeight;
            capsule.Center = new Vector3(0f, StepHeight + capsule.Height / 2f, 0f);

            var character = root.AddComponent<CharacterController>();
            character.m_Grounder = SharedGrounder;
            character.GroundMask = GroundMask;
            character.ForwardMask = ObstacleMask;
            character.ForwarCastHeight = 0.5f;
            character.ForwarCastDistance = CapsuleRadius + 0.25f;
            character.m_JumpPower = JumpPower;

            root.AddComponent<ControllerInputManager>();
            root.AddComponent<AvatarAnimation>();

            var steps = root.AddComponent<StepsManager>();
            steps.GroundLayer = Layers.GetMask("Ground", "Default");
            steps.WaterMask = Layers.GetMask("Water");
            steps.clips = GameSounds.GroundSteps;
            steps.WaterClips = GameSounds.WaterSteps;

            foreach (var model in models)
            {
                model.Transform.SetParent(root.Transform, false);
                model.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
                SetLayer(model.Transform, root.Layer);
                FootstepEffects.AddFeet(model);
                model.SetActive(false);
            }
            // After the models: a model's index among the children is its character number.
            FootstepEffects.Equip(steps);
        });
        return root;
    }

    private static void SetLayer(Transform t, int layer)
    {
        t.GameObject.Layer = layer;
        for (var i = 0; i < t.ChildCount; i++) SetLayer(t.GetChild(i), layer);
    }
}
