/*
 * Checks the cast as content and in motion: clips that fit the skeleton, states and parameters
 * other code asks for by name, looks and proportions, face shapes, and walking on root motion. The
 * first tests inspect controllers, character descriptions and meshes without advancing time. The
 * two walking tests step a host at 60 frames a second, so frame counts convert directly to
 * seconds. Measure supplies the body sizes from the built meshes.
 */
using System.Numerics;
using Kovra;
using Quillmoor.Engine;

namespace Quillmoor.Game.Tests.Content.Cast;

public sealed class CastTests
{
    public static TheoryData<string> Controllers => ["Player", "Showcase", "Adult", "Spectator", "Fighter", "Swimmer", "Shooter", "Dancer", "Seatable"];

    /// <summary>
    /// The default arm serves "Seatable", so a name added to Controllers needs an arm of its own
    /// here or it would be tested as Seatable.
    /// </summary>
    private static AnimatorController Make(string name) => name switch
    {
        "Player" => CastControllers.Player(),
        "Showcase" => CastControllers.Showcase(),
        "Adult" => CastControllers.Adult(),
        "Spectator" => CastControllers.Spectator(),
        "Fighter" => CastControllers.Fighter(),
        "Swimmer" => CastControllers.Swimmer(),
        "Shooter" => CastControllers.Shooter(),
        "Dancer" => CastControllers.Dancer(),
        _ => CastControllers.Seatable(),
    };

    [Theory]
    [MemberData(nameof(Controllers))]
    public void Every_clip_of_every_controller_animates_bones_the_cast_skeleton_has(string controllerName)
    {
        _ = new HeadlessHost();
        var model = CharacterBuilder.Build(Kovra.Cast.Students[0]);
        foreach (var layer in Make(controllerName).Layers)
            foreach (var state in layer.States)
            {
                // A state plays one clip or a blend tree of clips; a state with neither yields an
                // empty array and has nothing to check.
                var clips = state.Motion switch
                {
                    AnimationClip clip => [clip],
                    BlendTree tree => tree.Children.Select(c => c.Clip).ToArray(),
                    _ => Array.Empty<AnimationClip>(),
                };
                // Curve paths are looked up from the model's root, so a renamed or moved bone
                // makes the lookup return null, and the message names the clip and path.
                foreach (var clip in clips)
                    foreach (var curve in clip.Curves)
                        Assert.True(model.Transform.Find(curve.Path) is not null, $"{clip.Name} animates {curve.Path}");
            }
    }

    /// <summary>
    /// States and parameters are found by string, so a rename in the controller would not break the
    /// build; this list is what catches it.
    /// </summary>
    [Fact]
    public void The_player_controller_has_what_the_mover_and_the_actions_use()
    {
        var c = CastControllers.Player();
        foreach (var state in (string[])["Grounded", "Jump", "Land", "RunLand", "None", "Attack1", "Damage", "Dead", .. CastControllers.ActionStates])
            Assert.NotNull(c.BaseLayer.FindState(state));
        foreach (var parameter in (string[])["Walk", "Turn", "OnGround", "CanMove", "JumpHeight", "JumpForward", "AngleDeltaRad", "Jumping", "Interacting", "Action"])
            Assert.Contains(c.Parameters, p => p.Name == parameter);
        Assert.Equal("Grounded", c.BaseLayer.DefaultState!.Name);
    }

    [Fact]
    public void Students_are_told_apart_at_a_glance_and_have_student_proportions()
    {
        _ = new HeadlessHost();
        var students = Kovra.Cast.Students;
        Assert.True(students.Count >= 5);
        for (var i = 0; i < students.Count; i++)
            for (var j = i + 1; j < students.Count; j++)
            {
                var (a, b) = (students[i], students[j]);
                // Counts how many of five features differ. Two students who share skin and top but
                // differ in hair, hair colour and accessory score 3 and just pass.
                var differences = (a.Skin != b.Skin ? 1 : 0) + (a.Hair != b.Hair ? 1 : 0) + (a.HairColor != b.HairColor ? 1 : 0) + (a.Top != b.Top ? 1 : 0) + (a.Accessory != b.Accessory ? 1 : 0);
                Assert.True(differences >= 3, $"{a.Name} and {b.Name} differ in {differences} features");
            }

        var (height, head) = Measure(CharacterBuilder.Build(students[0]));
        Assert.InRange(height, 1.55f, 1.72f);
        // The head share sets the style: at a height of 1.6 the head must measure between about
        // 0.35 and 0.48. The father must be taller and have a smaller share.
        Assert.InRange(head / height, 0.22f, 0.3f);
        var (adultHeight, adultHead) = Measure(CharacterBuilder.Build(Kovra.Cast.Father));
        Assert.True(adultHeight > height + 0.1f);
        Assert.True(adultHead / adultHeight < head / height);
    }

    [Fact]
    public void Each_face_shape_moves_its_own_feature()
    {
        var face = FaceMesh.For(CastPalette.SkinFair, CastPalette.HairBlack);
        Assert.Equal(8, face.ShapeCount);
        var vertices = face.Base.Vertices;
        // Returns the rest positions of the vertices a shape displaces, found by their non-zero
        // deltas, so the checks below show where on the face a shape acts.
        Vector3[] Moved(int shape) => [.. vertices.Where((_, i) => face.ShapeDeltas(shape)[i] != Vector3.Zero)];

        Assert.All(Moved(FaceMesh.CloseLeftEye), v => Assert.True(v.X < 0f));
        Assert.All(Moved(FaceMesh.CloseRightEye), v => Assert.True(v.X > 0f));
        // A closed lid reaches below the eye's lowest point.
        var lowestEye = vertices.Where(v => v.X < 0f && MathF.Abs(v.Y) < 0.05f).Min(v => v.Y);
        // Moves the vertices first and filters second. Select keeps every element, so the index in
        // Where still matches the delta of the same vertex.
        var closedLid = face.ShapeDeltas(FaceMesh.CloseLeftEye).Select((d, i) => vertices[i] + d).Where((_, i) => face.ShapeDeltas(FaceMesh.CloseLeftEye)[i] != Vector3.Zero).Min(v => v.Y);
        Assert.True(closedLid <= lowestEye);
        Assert.All(Moved(FaceMesh.MouthOpen), v => Assert.True(v.Y < -0.05f));
        // The region check alone would accept a mouth that barely moves; at least one vertex must
        // drop by more than 0.04.
        Assert.Contains(face.ShapeDeltas(FaceMesh.MouthOpen), d => d.Y < -0.04f);
        foreach (var shape in (int[])[FaceMesh.Angry, FaceMesh.Smile, FaceMesh.Focused, FaceMesh.Amazed, FaceMesh.Sad])
            Assert.NotEmpty(Moved(shape));
    }

    [Fact]
    public void A_student_walks_forward_on_root_motion_and_flags_a_jump_until_it_lands()
    {
        var host = new HeadlessHost(1f / 60f);
        var student = CharacterBuilder.Build(Kovra.Cast.Students[1], CastControllers.Player());
        var animator = student.GetComponent<Animator>()!;
        animator.ApplyRootMotion = true;
        animator.SetFloat("Walk", 0.5f);
        // 120 frames are two seconds, so the accepted distance means a speed of 1.1 to 1.4 units
        // per second at Walk 0.5.
        host.Step(120);
        Assert.InRange(student.Transform.Position.Z, 2.2f, 2.8f);

        animator.CrossFadeInFixedTime("Jump", 0.1f);
        // Ten frames are about 0.17 s, enough to outlast the 0.1 s cross-fade.
        host.Step(10);
        Assert.True(animator.GetBool("Jumping"));
        animator.CrossFadeInFixedTime("Land", 0.1f);
        host.Step(10);
        Assert.False(animator.GetBool("Jumping"));
        // Nothing asks for Grounded here; the controller must return from Land by itself within
        // the second.
        host.Step(60);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Grounded"));
    }

    /// <summary>
    /// Covers the set-up in which one root animator drives whichever child model is selected. The
    /// root stays inactive until its controller, the avatar and the selected model are in place.
    /// The walk must then move the root, while the model keeps its local origin and only its bones
    /// animate.
    /// </summary>
    [Fact]
    public void The_player_root_given_the_selected_models_avatar_walks_that_model_while_its_own_animator_waits()
    {
        var host = new HeadlessHost(1f / 60f);
        var root = new GameObject("Player");
        root.SetActive(false);
        var models = new List<GameObject>();
        for (var i = 0; i < 3; i++)
        {
            var model = CharacterBuilder.Build(Kovra.Cast.Students[i], CastControllers.Showcase(), root.Transform);
            model.SetActive(false);
            models.Add(model);
        }
        var rootAnimator = root.AddComponent<Animator>();
        rootAnimator.Controller = CastControllers.Player();
        rootAnimator.ApplyRootMotion = true;

        var selected = models[2];
        selected.Transform.SetSiblingIndex(0);
        rootAnimator.Avatar = selected.GetComponent<Animator>()!.Avatar;
        selected.SetActive(true);
        root.SetActive(true);
        var look = selected.AddComponent<LookAtIK>();
        // A point ahead and to the side, so a head that turns towards it gains a positive X in its
        // forward vector.
        look.TargetPosition = new Vector3(3f, 1.4f, 3f);

        rootAnimator.SetFloat("Walk", 0.5f);
        host.Step(60);
        Assert.Same(selected.Transform, rootAnimator.ModelRoot);
        Assert.InRange(root.Transform.Position.Z, 1f, 1.5f);
        Assert.Equal(Vector3.Zero, selected.Transform.LocalPosition);
        var thigh = selected.Transform.Find(HumanoidRig.LeftUpperLeg)!;
        var swing = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            host.Step();
            // DeltaAngle gives a signed angle around 0, so a leg swinging from 10 to -10 degrees
            // reads as a range of 20 and not as a jump to 350.
            swing.Add(MathX.DeltaAngle(0f, thigh.LocalEulerAngles.X));
        }
        Assert.True(swing.Max() - swing.Min() > 20f, "the legs swing with the root's walk, not the model's idle");
        Assert.True(selected.GetComponent<Animator>()!.GetCurrentStateInfo(0).NormalizedTime == 0f, "the model's own animator waits");
        var head = rootAnimator.GetBoneTransform(HumanBodyBones.Head)!;
        Assert.True(head.Forward.X > 0.2f, "the model looks towards its point of interest");
    }

    /// <summary>
    /// Takes the highest vertex of the whole model in world space, and the lowest vertex of the
    /// head mesh directly under the head bone. Hair or anything else above the head mesh therefore
    /// counts towards both height and head size. The model must stand at ground level, since the
    /// top is returned as the height.
    /// </summary>
    private static (float Height, float Head) Measure(GameObject model)
    {
        var top = float.MinValue;
        var headBottom = float.MaxValue;
        var head = model.Transform.Find(HumanoidRig.Head)!;
        foreach (var r in model.GetComponentsInChildren<MeshRenderer>())
            foreach (var p in r.Mesh!.Vertices)
            {
                var world = Vector3.Transform(p, r.Transform.LocalToWorldMatrix);
                top = MathF.Max(top, world.Y);
                if (r.Transform.Parent == head && r.Name == "Part Head") headBottom = MathF.Min(headBottom, world.Y);
            }
        return (top, top - headBottom);
    }
}
