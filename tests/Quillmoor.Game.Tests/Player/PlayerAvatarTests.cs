/*
 * Runs the player avatar with three models of the cast and checks which one it wears and how it
 * walks. The scene is built inside Runtime.Construct, where the manager gets both the selected
 * index and the avatar's animator. After one frame the chosen model must be active and wired to
 * the controller, and after three seconds of holding W the distance, footprints and step sounds
 * are checked.
 */
using System.Numerics;
using Kovra;
using Quillmoor.Engine;

namespace Quillmoor.Game.Tests.Player;

public sealed class PlayerAvatarTests
{
    [Fact]
    public void The_selected_student_walks_on_the_casts_controller_and_leaves_footprints()
    {
        Log.ToConsole = false;
        Log.ToFile = false;
        var host = new HeadlessHost(1f / 60f);
        GameObject avatar = null!;
        var models = new List<GameObject>();
        Runtime.Construct(() =>
        {
            PlayerRig.Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f), "Ground");
            for (var i = 0; i < 3; i++) models.Add(Kovra.Cast.Student(i));
            avatar = PlayerAvatar.Create(null, models);
            var manager = new GameObject("Game Manager").AddComponent<Core.TestGameManager>();
            manager.Selected = 2;
            manager.Player = avatar.GetComponent<Animator>();
        });

        Assert.All(models, m => Assert.False(m.ActiveSelf));
        Assert.Equal(Layers.NameToLayer("Player"), avatar.Layer);
        // The choice takes effect during this first frame: until then all three models are
        // inactive.
        host.Step();

        var selected = models[2];
        Assert.True(selected.ActiveSelf);
        Assert.False(models[0].ActiveSelf || models[1].ActiveSelf);
        var character = avatar.GetComponent<CharacterController>()!;
        var animator = avatar.GetComponent<Animator>()!;
        Assert.Same(selected.GetComponent<Animator>(), character.m_Character);
        Assert.Same(selected.Transform, animator.ModelRoot);
        Assert.Equal(PlayerAvatar.SpeakerName, Assert.Single(avatar.GetComponents<HumanoidBehavior>()).CharacterName);
        Assert.NotNull(selected.GetComponent<LookAtIKHandler>());

        host.Input.Press(KeyCode.W);
        // At 1.3 / 1.05, about 1.24 units a second, three seconds cover at most some 3.7 units.
        // The lower bound leaves time to get going.
        host.StepSeconds(3f);

        // The cast's walk covers 1.3 units per 1.05-second cycle.
        Assert.InRange(avatar.Transform.Position.Z, 2.8f, 4f);
        Assert.Equal(0f, avatar.Transform.Position.Y, 0.02f);
        var steps = avatar.GetComponent<StepsManager>()!;
        // Three seconds hold about 2.9 walk cycles of two footfalls, so close to six prints are
        // expected.
        Assert.InRange(steps.Tracks!.ParticleCount, 4, 8);
        Assert.Contains(avatar.GetComponentsInChildren<StepTrigger>(), f => f.StepAudio!.Clip is not null);
    }
}
