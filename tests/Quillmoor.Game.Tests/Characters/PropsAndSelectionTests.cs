/*
 * Covers two things: showing the model that matches the saved character selection, and the parts a
 * built character carries, namely its props, face, look and grounding components. The selection
 * tests and the player slot test run inside a loaded level, while the others build characters on a
 * bare headless host. Objects are built first and the host is stepped afterwards, so the
 * assertions see the state after the components have started. The last two tests pin down which
 * character owns the shared AutoBlink and Player_Props instances.
 */
using System.Numerics;
using Kovra;
using Quillmoor.Engine;
using Quillmoor.Game.Tests.Core;

namespace Quillmoor.Game.Tests.Characters;

public sealed class PropsAndSelectionTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so a test gets its own folder and its
    /// own list of logged errors, disposed of when it ends.
    /// </summary>
    private readonly SaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Activate_Selected_Player_shows_only_the_model_of_the_selected_character()
    {
        var children = new List<GameObject>();
        var host = Level.Load(() =>
        {
            var data = new GameObject("Data").AddComponent<DataManager>();
            // The selection is a zero-based child index: 2 of four models must leave only the
            // third one active.
            data.m_DefaultData.Default.Selected_Character = 2;
            var models = new GameObject("Models");
            for (var i = 0; i < 4; i++)
            {
                var child = new GameObject($"Model {i}");
                child.Transform.SetParent(models.Transform);
                children.Add(child);
            }
            // Added after the children, so the models are already in place when the component
            // starts.
            models.AddComponent<Activate_Selected_Player>();
        });
        host.Step();

        Assert.Equal([false, false, true, false], children.Select(c => c.ActiveSelf));
    }

    [Fact]
    public void A_selection_without_a_model_is_logged_and_shows_none()
    {
        var children = new List<GameObject>();
        var host = Level.Load(() =>
        {
            // Index 5 with two children is out of range. The component must report it and hide
            // both models rather than throw or fall back to one of them.
            new GameObject("Data").AddComponent<DataManager>().m_DefaultData.Default.Selected_Character = 5;
            var models = new GameObject("Models");
            for (var i = 0; i < 2; i++)
            {
                var child = new GameObject($"Model {i}");
                child.Transform.SetParent(models.Transform);
                children.Add(child);
            }
            models.AddComponent<Activate_Selected_Player>();
        });
        host.Step();

        Assert.All(children, c => Assert.False(c.ActiveSelf));
        Assert.Contains(folder.Errors, e => e.Contains("selected character 5", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_student_carries_its_props_hidden_at_the_fixed_indices()
    {
        var host = new HeadlessHost();
        var student = Kovra.Cast.Student(3);
        host.Step();

        var props = student.GetComponent<Player_Props>()!.Props;
        // Compares names in order as well as in content, because callers pick a prop by its index
        // in StudentProps.
        Assert.Equal(StudentProps.Names, props.Select(p => p.Name));
        Assert.All(props, p => Assert.False(p.ActiveSelf));
        Assert.All(props, p => Assert.True(p.Transform.IsChildOf(student.Transform)));

        // 4 is a shot of the face for the board quiz: a virtual camera that goes live with the prop.
        var mount = props[StudentProps.CameraMount];
        var shot = mount.GetComponent<VirtualCamera>()!;
        // The shot's activity follows its game object, so switching the prop on is all it takes to
        // make the camera live.
        Assert.False(shot.IsActiveAndEnabled);
        mount.SetActive(true);
        Assert.True(shot.IsActiveAndEnabled);
        var head = student.Transform.Find(HumanoidRig.Head)!;
        // The dot product of two unit vectors is the cosine of the angle between them; above 0.95
        // the camera points within about 18 degrees of the head.
        Assert.True(Vector3.Dot(mount.Transform.Forward, Vector3.Normalize(head.Position - mount.Transform.Position)) > 0.95f);

        // 5 is the basketball, held before the chest between the hands.
        var ball = props[StudentProps.Basketball].Transform.Position;
        var chest = student.Transform.Find(HumanoidRig.Chest)!.Position;
        // The student is not rotated and faces +Z, so a positive difference in Z means in front of
        // the chest. The distance check below also limits the offset sideways and in height.
        Assert.InRange(ball.Z - chest.Z, 0.15f, 0.4f);
        Assert.InRange(Vector3.Distance(ball, chest), 0.15f, 0.45f);

        // Handheld items sit at the right hand, the book at the left.
        var rightHand = student.Transform.Find(HumanoidRig.RightHand)!;
        foreach (var index in (int[])[StudentProps.Toothbrush, StudentProps.Phone, StudentProps.Pen])
            Assert.True(props[index].Transform.IsChildOf(rightHand));
        Assert.True(props[StudentProps.Book].Transform.IsChildOf(student.Transform.Find(HumanoidRig.LeftHand)!));
    }

    [Fact]
    public void Every_model_gets_a_face_animation_and_ik_but_only_students_carry_props()
    {
        var host = new HeadlessHost();
        var teacher = CharacterBuilder.Build(Kovra.Cast.TeacherOne);
        var student = Kovra.Cast.Student(0);
        host.Step();

        foreach (var model in (GameObject[])[teacher, student])
        {
            // The blinker must drive the renderer of its own model; a reference to another
            // character's face would still be non-null, hence Same.
            Assert.Same(model.GetComponentInChildren<BlendShapeRenderer>(), model.GetComponent<AutoBlink>()!.Blend_Shapes);
            // Looking starts at weight 0, so a new model keeps its animated head pose until
            // something raises the weight.
            Assert.Equal(0f, model.GetComponent<LookAtIK>()!.Weight);
            Assert.NotNull(model.GetComponent<FullBodyBipedIK>());
            Assert.NotNull(model.GetComponent<GrounderIK>());
        }
        Assert.Null(teacher.GetComponent<Player_Props>());
        Assert.NotNull(student.GetComponent<Player_Props>());
    }

    /// <summary>
    /// The static slots are contested here: the bystander wakes first, while the player's model
    /// starts inactive and is only shown during the level's start. The slots must still end up with
    /// the model under the animator that GameManager holds as Player.
    /// </summary>
    [Fact]
    public void In_a_level_the_face_and_props_slots_hold_the_player_model_not_a_bystander_who_woke_first()
    {
        GameObject playerModel = null!;
        var host = Level.Load(() =>
        {
            // A bystander student built first wakes at load, before the player's model is shown.
            Kovra.Cast.Student(1);
            var root = new GameObject("Player");
            var animator = root.AddComponent<Animator>();
            playerModel = Kovra.Cast.Student(0, parent: root.Transform);
            playerModel.SetActive(false);
            new GameObject("Game").AddComponent<GameManager>().Player = animator;
        });
        host.Step();

        Assert.True(playerModel.ActiveSelf);
        Assert.Same(playerModel.GetComponent<AutoBlink>(), AutoBlink.Instance);
        Assert.Same(playerModel.GetComponent<Player_Props>(), Player_Props.Instance);
        // Goes through the shared instance and looks the ball up again under the player's own
        // chest, which proves that the slot's props belong to the visible model.
        Player_Props.Instance!.Props[StudentProps.Basketball].SetActive(true);
        Assert.True(playerModel.Transform.Find(HumanoidRig.Chest + "/" + StudentProps.Names[StudentProps.Basketball])!.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// With no GameManager to name a player, the first to wake keeps the slot and the second
    /// student must not replace it.
    /// </summary>
    [Fact]
    public void Without_a_player_avatar_the_first_face_to_wake_takes_the_slot()
    {
        var host = new HeadlessHost();
        var first = Kovra.Cast.Student(4);
        Kovra.Cast.Student(5);
        host.Step();

        Assert.Same(first.GetComponent<AutoBlink>(), AutoBlink.Instance);
        Assert.Same(first.GetComponent<Player_Props>(), Player_Props.Instance);
    }
}
