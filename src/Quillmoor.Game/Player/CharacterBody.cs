using System.Numerics;
using Quillmoor.Engine;

namespace Kovra;

/// <summary>
/// The prefab of a walking character's root, for the player and for people who walk by themselves: an animator
/// that plays the shown model, a rigid body with a capsule, the character controller with its grounder, and
/// footsteps. The models become children in the given order, inactive, followed by the footstep effects.
/// </summary>
public static class CharacterBody
{
    /// <summary>The capsule's bottom sits this far above the feet, so steps and ramps do not catch it; the grounder carries the body over them.</summary>
    public const float StepHeight = 0.25f;

    public const float CapsuleRadius = 0.25f;
    public const float CapsuleTop = 1.6f;

    /// <summary>Jump speed for students of about 1.6 units: a hop of about 0.8 units with the doubled gravity in the air.</summary>
    public const float JumpPower = 6f;

    /// <summary>Height above the feet and length of the obstacle ray: knee height, a stride beyond the capsule.</summary>
    public const float ObstacleRayHeight = 0.5f;
    public const float ObstacleRayLength = CapsuleRadius + 0.25f;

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

    /// <summary>What characters stand on: the ground, level geometry, and water surfaces they wade in.</summary>
    public static readonly int GroundMask = Layers.GetMask("Ground", "Default", "Water");

    /// <summary>What stops a character walking on: walls (level geometry) and props.</summary>
    public static readonly int ObstacleMask = Layers.GetMask("Default", "Props");

    /// <summary>
    /// Makes a root named <paramref name="name"/> on <paramref name="layer"/> with <paramref name="models"/> moved
    /// under it, played by <paramref name="controller"/> (the cast's player controller when none is given).
    /// Must be called inside a construction scope (a scene builder or <see cref="Runtime.Construct"/>).
    /// </summary>
    public static GameObject Create(string name, int layer, Transform? parent, IReadOnlyList<GameObject> models, AnimatorController? controller)
    {
        var root = new GameObject(name) { Layer = layer };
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
        character.ForwarCastHeight = ObstacleRayHeight;
        character.ForwarCastDistance = ObstacleRayLength;
        character.m_JumpPower = JumpPower;

        var steps = root.AddComponent<StepsManager>();
        steps.GroundLayer = Layers.GetMask("Ground", "Default");
        steps.WaterMask = Layers.GetMask("Water");
        steps.clips = GameSounds.GroundSteps;
        steps.WaterClips = GameSounds.WaterSteps;

        foreach (var model in models)
        {
            model.Transform.SetParent(root.Transform, false);
            model.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
            SetLayer(model.Transform, layer);
            FootstepEffects.AddFeet(model);
            model.SetActive(false);
        }
        // After the models: a model's index among the children is its character number.
        FootstepEffects.Equip(steps);
        return root;
    }

    /// <summary>
    /// Shows <paramref name="model"/> (a child of <paramref name="root"/>) as the game manager does for the player:
    /// the root's animator takes the model's skeleton mapping and the root's components take the model.
    /// </summary>
    public static void Show(GameObject root, GameObject model)
    {
        var avatar = model.GetComponent<Animator>()?.Avatar;
        var animator = root.GetComponent<Animator>();
        if (animator is not null && avatar is not null) animator.Avatar = avatar;
        model.SetActive(true);
        foreach (var receiver in root.GetComponents<IAvatarModelReceiver>()) receiver.ReceiveModel(model);
    }

    private static void SetLayer(Transform t, int layer)
    {
        t.GameObject.Layer = layer;
        for (var i = 0; i < t.ChildCount; i++) SetLayer(t.GetChild(i), layer);
    }
}
