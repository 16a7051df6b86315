using System.Numerics;
using Quillmoor.Engine;

namespace Kovra;

/// <summary>
/// The props a student carries, built hidden on the bones that hold them, in the index order of
/// <see cref="StudentProps"/>. Handheld items sit in the right hand, the book in the left, the camera mount
/// in front of the face looking back at it, the basketball held before the chest.
/// </summary>
internal static class PropBuilder
{
    private static readonly Color Plastic = Color.FromHex("#4FB3E8");
    private static readonly Color Bristles = Color.FromHex("#F5F7FA");
    private static readonly Color PhoneBody = Color.FromHex("#2A2F3A");
    private static readonly Color PhoneScreen = Color.FromHex("#7FD4FF");
    private static readonly Color PenBlue = Color.FromHex("#2D5BD8");
    private static readonly Color BookCover = Color.FromHex("#D9534F");
    private static readonly Color Pages = Color.FromHex("#FFF8E6");
    private static readonly Color Ball = Color.FromHex("#E8772E");
    private static readonly Color Seam = Color.FromHex("#3A2418");

    /// <summary>The camera mount sits this far in front of the face and a little to the side.</summary>
    public static readonly Vector3 CameraMountOffset = new(0.35f, 0.05f, 1.15f);

    public static List<GameObject> Build(Transform root)
    {
        var rightHand = root.Find(HumanoidRig.RightHand)!;
        var leftHand = root.Find(HumanoidRig.LeftHand)!;
        var head = root.Find(HumanoidRig.Head)!;
        var chest = root.Find(HumanoidRig.Chest)!;
        List<GameObject> props =
        [
            Toothbrush(rightHand),
            Phone(rightHand),
            Pen(rightHand),
            Book(leftHand),
            CameraMount(root, head),
            Basketball(chest),
        ];
        foreach (var prop in props) prop.SetActive(false);
        return props;
    }

    private static GameObject Prop(Transform bone, string name, Vector3 position, Vector3 euler = default)
    {
        var prop = new GameObject(name);
        prop.Transform.SetParent(bone, false);
        prop.Transform.SetLocalPositionAndRotation(position, MathX.Euler(euler));
        return prop;
    }

    // In the hand's frame the fingers point down (-Y) and the palm faces the body's side; a held stick runs
    // along Z, sticking out forward of the fist.
    private static GameObject Toothbrush(Transform hand)
    {
        var prop = Prop(hand, StudentProps.Names[StudentProps.Toothbrush], new Vector3(0f, -0.07f, 0.03f));
        CharacterBuilder.Part(prop.Transform, "Handle", Primitives.Box, Plastic, new Vector3(0f, 0f, 0.04f), new Vector3(0.018f, 0.014f, 0.17f));
        CharacterBuilder.Part(prop.Transform, "Bristles", Primitives.Box, Bristles, new Vector3(0f, 0.014f, 0.11f), new Vector3(0.016f, 0.016f, 0.035f));
        return prop;
    }

    private static GameObject Phone(Transform hand)
    {
        var prop = Prop(hand, StudentProps.Names[StudentProps.Phone], new Vector3(0.01f, -0.08f, 0.04f), new Vector3(-70f, 0f, 0f));
        CharacterBuilder.Part(prop.Transform, "Body", Primitives.Box, PhoneBody, Vector3.Zero, new Vector3(0.065f, 0.13f, 0.012f));
        CharacterBuilder.Part(prop.Transform, "Screen", Primitives.Box, PhoneScreen, new Vector3(0f, 0.004f, -0.0065f), new Vector3(0.055f, 0.108f, 0.002f));
        return prop;
    }

    private static GameObject Pen(Transform hand)
    {
        var prop = Prop(hand, StudentProps.Names[StudentProps.Pen], new Vector3(0f, -0.075f, 0.03f), new Vector3(90f, 0f, 0f));
        CharacterBuilder.Part(prop.Transform, "Barrel", Primitives.Cylinder, PenBlue, Vector3.Zero, new Vector3(0.012f, 0.07f, 0.012f));
        CharacterBuilder.Part(prop.Transform, "Cap", Primitives.Cylinder, Bristles, new Vector3(0f, 0.06f, 0f), new Vector3(0.014f, 0.015f, 0.014f));
        return prop;
    }

    private static GameObject Book(Transform hand)
    {
        var prop = Prop(hand, StudentProps.Names[StudentProps.Book], new Vector3(0.03f, -0.09f, 0.02f));
        CharacterBuilder.Part(prop.Transform, "Cover", Primitives.Box, BookCover, Vector3.Zero, new Vector3(0.035f, 0.2f, 0.15f));
        CharacterBuilder.Part(prop.Transform, "Pages", Primitives.Box, Pages, new Vector3(0f, 0f, 0.004f), new Vector3(0.028f, 0.19f, 0.145f));
        return prop;
    }

    /// <summary>
    /// A close-up shot of the face: a virtual camera that shows itself when the prop is shown. It rides on the
    /// model root, not the head, so the shot stays steady while the head nods.
    /// </summary>
    private static GameObject CameraMount(Transform root, Transform head)
    {
        var face = root.InverseTransformPoint(head.TransformPoint(HumanoidRig.HeadCentre));
        var prop = Prop(root, StudentProps.Names[StudentProps.CameraMount], face + CameraMountOffset);
        prop.Transform.LocalRotation = MathX.LookRotation(-CameraMountOffset);
        var shot = prop.AddComponent<VirtualCamera>();
        shot.FieldOfView = 35f;
        shot.BodyDamping = Vector3.Zero;
        shot.AimDamping = Vector2.Zero;
        return prop;
    }

    private static GameObject Basketball(Transform chest)
    {
        var prop = Prop(chest, StudentProps.Names[StudentProps.Basketball], new Vector3(0f, 0.02f, 0.27f));
        var ball = CharacterBuilder.Part(prop.Transform, "Ball", Primitives.Sphere, Ball, Vector3.Zero, new Vector3(0.24f));
        ball.GameObject.GetComponent<MeshRenderer>()!.CastShadow = true;
        CharacterBuilder.Part(prop.Transform, "Seam", Primitives.Cylinder, Seam, Vector3.Zero, new Vector3(0.245f, 0.004f, 0.245f));
        CharacterBuilder.Part(prop.Transform, "Seam Across", Primitives.Cylinder, Seam, Vector3.Zero, new Vector3(0.245f, 0.004f, 0.245f), new Vector3(0f, 0f, 90f));
        return prop;
    }
}
