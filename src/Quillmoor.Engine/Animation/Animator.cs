using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on a skeleton: parameters, states, cross-fades, clip events,
/// state behaviours and root motion. Bones are found below the model root: the animator's own object, or,
/// with an <see cref="Avatar"/>, the model below it that the avatar fits (so a character root can drive a
/// child model). Evaluated once per frame by the <see cref="AnimatorService"/>, after the timed sequences.
/// Play and CrossFade take effect at the next evaluation; disabling and enabling the animator starts it over.
/// </summary>
public sealed partial class Animator : Behaviour
{
    [SerializeField] private AnimatorController? controller;
    [SerializeField] private Avatar? avatar;

    /// <summary>Whether the clips' root motion moves the object (when no <see cref="IRootMotionReceiver"/> takes it).</summary>
    public bool ApplyRootMotion;

    /// <summary>Playback speed of every layer, 1 = as authored.</summary>
    public float Speed = 1f;

    private readonly AnimatorParameters parameters = new();
    private readonly Transform?[] humanBones = new Transform?[(int)HumanBodyBones.LastBone];
    private ControllerLayout? layout;
    private LayerPlayback[] layers = [];
    private bool controllerDirty = true;
    private bool skeletonDirty = true;
    private int boundVersion;
    private int generation;
    private Transform? modelRoot;
    private Animator? ancestor;
    private IRootMotionReceiver? receiver;

    /// <summary>The controller asset played; null leaves the skeleton alone (a cutscene animates it instead).</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (controller == value) return;
            controller = value;
            controllerDirty = true;
            skeletonDirty = true;
        }
    }

    /// <summary>The skeleton mapping; giving a parent's animator a child model's avatar makes it animate that model.</summary>
    public Avatar? Avatar
    {
        get => avatar;
        set
        {
            if (avatar == value) return;
            avatar = value;
            skeletonDirty = true;
        }
    }

    /// <summary>The object whose descendants are animated.</summary>
    public Transform ModelRoot
    {
        get { EnsureSkeleton(); return modelRoot ?? Transform; }
    }

    /// <summary>The root's travel in world space in the last evaluation.</summary>
    public Vector3 DeltaPosition { get; private set; }

    /// <summary>The root's turn in the last evaluation (applied as Rotation * DeltaRotation).</summary>
    public Quaternion DeltaRotation { get; private set; } = Quaternion.Identity;

    public int LayerCount
    {
        get { EnsureController(); return layers.Length; }
    }

    /// <summary>The transform of a humanoid bone of the model, or null without an avatar or such a bone.</summary>
    public Transform? GetBoneTransform(HumanBodyBones bone)
    {
        EnsureSkeleton();
        return bone is >= 0 and < HumanBodyBones.LastBone ? humanBones[(int)bone] : null;
    }

    public float GetLayerWeight(int layer)
    {
        EnsureController();
        return layer >= 0 && layer < layers.Length ? layers[layer].Weight : 0f;
    }

    public void SetLayerWeight(int layer, float weight)
    {
        EnsureController();
        if (layer > 0 && layer < layers.Length) layers[layer].Weight = Math.Clamp(weight, 0f, 1f);
    }

    /// <summary>Binds the skeleton again and starts every layer over in its default state with default parameters.</summary>
    public void Rebind()
    {
        controllerDirty = true;
        skeletonDirty = true;
    }

    protected override void OnEnable()
    {
        controllerDirty = true;
        skeletonDirty = true;
        Runtime.Service<AnimatorService>().Add(this);
    }

    protected override void OnDisable() => Runtime.Service<AnimatorService>().Remove(this);

    /// <summary>Derives the per-animator state from the controller: parameters at their defaults, every layer about to enter its default state.</summary>
    private void EnsureController()
    {
        if (!controllerDirty && (controller is null || controller.Version == boundVersion)) return;
        if (controller is not null && controller.Version != boundVersion) skeletonDirty = true;
        controllerDirty = false;
        generation++;
        layout = controller?.Layout;
        boundVersion = controller?.Version ?? 0;
        parameters.Reset(layout);
        layers = new LayerPlayback[layout?.Layers.Length ?? 0];
        for (var l = 0; l < layers.Length; l++)
        {
            var layerLayout = layout!.Layers[l];
            var copies = new StateMachineBehaviour[layerLayout.States.Length][];
            for (var s = 0; s < copies.Length; s++)
            {
                var templates = layerLayout.States[s].State.Behaviours;
                copies[s] = new StateMachineBehaviour[templates.Count];
                for (var k = 0; k < templates.Count; k++) copies[s][k] = templates[k].Clone();
            }
            layers[l] = new LayerPlayback(copies, l == 0 ? 1f : layerLayout.Layer.Weight);
            if (layerLayout.DefaultState >= 0) Request(layers[l], layerLayout.DefaultState, 0f, true, 0f, false);
        }
        DeltaPosition = Vector3.Zero;
        DeltaRotation = Quaternion.Identity;
    }

    /// <summary>Finds the model root, the humanoid bones and the bones the controller's clips animate.</summary>
    private void EnsureSkeleton()
    {
        EnsureController();
        if (!skeletonDirty) return;
        skeletonDirty = false;
        modelRoot = avatar?.FindModelRoot(Transform) ?? Transform;
        ForgetTimelineClips();
        for (var b = 0; b < humanBones.Length; b++)
        {
            var path = avatar?.PathOf((HumanBodyBones)b);
            humanBones[b] = path is null ? null : modelRoot.Find(path);
        }
        ancestor = Transform.Parent?.GameObject.GetComponentInParent<Animator>(true);
        receiver = GetComponent<IRootMotionReceiver>();
        BindPose();
    }

    /// <summary>True while an enabled animator above plays the same model, which then leaves the bones to it.</summary>
    private bool DrivenByAncestor()
    {
        if (ancestor is null || !ancestor.IsActiveAndEnabled || ancestor.controller is null) return false;
        ancestor.EnsureSkeleton();
        return ancestor.modelRoot == modelRoot;
    }
}
