/*
 * Runs the game manager in small scenes on a headless engine and checks how it selects the
 * player's model, initialises core objects and passes player-wide calls on. LoadLevel builds an
 * avatar and a manager, lets the test add objects, and returns them with the host. Loading alone
 * does not finish the setup: the tests step the host once before they expect the model and the
 * controls to be in place. The probes from the fixtures record what reached them, and the
 * assertions read those records.
 */
using System.Numerics;
using Kovra;
using Quillmoor.Engine;

namespace Quillmoor.Game.Tests.Core;

public sealed class GameManagerTests
{
    private sealed class Avatar
    {
        public required GameObject Root;
        public required Animator Animator;
        public required AvatarProbe Probe;
        public required GameObject[] Models;
    }

    /// <summary>
    /// Puts the animator and the probe on the root and adds the models as inactive children, so a
    /// model found active later was switched on by the manager.
    /// </summary>
    private static Avatar BuildAvatar(int models)
    {
        var root = new GameObject("Player");
        var controller = new AnimatorController("Avatar");
        controller.BaseLayer.AddState("Idle");
        controller.BaseLayer.AddState("Wave");
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        var probe = root.AddComponent<AvatarProbe>();
        var made = new GameObject[models];
        for (var i = 0; i < models; i++)
        {
            made[i] = new GameObject($"Student {i}");
            made[i].Transform.SetParent(root.Transform, false);
            // A distinct engine avatar per model lets a test tell whose avatar ended up on the
            // root's animator.
            made[i].AddComponent<Animator>().Avatar = new Quillmoor.Engine.Avatar($"Student {i}");
            made[i].SetActive(false);
        }
        return new Avatar { Root = root, Animator = animator, Probe = probe, Models = made };
    }

    /// <summary>
    /// The selection and the player are set inside the builder, before the manager wakes. Objects
    /// from the extra action are created last, after the avatar and the manager.
    /// </summary>
    private static (HeadlessHost Host, TestGameManager Manager, Avatar Avatar) LoadLevel(int selected, int models = 4, Action? more = null)
    {
        TestGameManager? manager = null;
        Avatar? avatar = null;
        var host = Level.Load(() =>
        {
            avatar = BuildAvatar(models);
            manager = new GameObject("Game Manager").AddComponent<TestGameManager>();
            manager.Selected = selected;
            manager.Player = avatar.Animator;
            more?.Invoke();
        });
        return (host, manager!, avatar!);
    }

    [Fact]
    public void The_selected_model_is_activated_made_first_and_handed_to_the_avatar()
    {
        // The selection counts from zero, so 2 means the third model.
        var (host, manager, avatar) = LoadLevel(selected: 2);
        host.Step();

        var third = avatar.Models[2];
        Assert.True(third.ActiveInHierarchy);
        Assert.Same(third.Transform, avatar.Root.Transform.GetChild(0));
        // The chosen model moves to the front and the others keep their order: 0, 1, 2, 3 becomes
        // 2, 0, 1, 3.
        Assert.Equal([avatar.Models[2], avatar.Models[0], avatar.Models[1], avatar.Models[3]],
            avatar.Root.Transform.Children.Select(c => c.GameObject));
        Assert.All(avatar.Models.Where(m => m != third), m => Assert.False(m.ActiveSelf));
        Assert.Same(third, avatar.Probe.Model);
        Assert.Same(third.GetComponent<Animator>()!.Avatar, avatar.Animator.Avatar);
        // Activation has to come before the hand-over, so that a receiver gets a model that is
        // already switched on.
        Assert.True(avatar.Probe.ModelWasActiveWhenReceived);
        Assert.True(avatar.Root.ActiveSelf);

        // Switching the root off and on again left the avatar's controller with one tick-list entry.
        host.Step(2);
        // One step before the checks and two here make three ticks; a duplicate entry would push
        // the count higher.
        Assert.Equal(3, avatar.Probe.Ticks);
        Assert.Equal(1, manager.m_TickUpdate.Count);
    }

    [Fact]
    public void A_selection_without_a_model_is_reported_and_changes_nothing()
    {
        using var log = new LogCapture();
        // Two models give the valid indexes 0 and 1, so 7 is out of range; the manager must log it
        // and leave the models, the receiver and the root as they were.
        var (host, _, avatar) = LoadLevel(selected: 7, models: 2);
        host.Step();

        Assert.True(log.Contains(LogLevel.Error, "Selected character 7"));
        Assert.All(avatar.Models, m => Assert.False(m.ActiveSelf));
        Assert.Null(avatar.Probe.Model);
        Assert.True(avatar.Root.ActiveSelf);
    }

    [Fact]
    public void Each_core_object_is_initialised_by_exactly_one_path()
    {
        // The list is static and outlives a test, so names left by other tests have to be cleared
        // first.
        ProbeManager.InitOrder.Clear();
        ProbeManager? byManagerA = null, byManagerB = null, byItself = null, late = null;
        var (host, manager, _) = LoadLevel(selected: 0, more: () =>
        {
            byManagerA = new GameObject("A").AddComponent<ProbeManager>();
            byManagerA.InitFromGameManager = true;
            byItself = new GameObject("Self").AddComponent<ProbeManager>();
            byManagerB = new GameObject("B").AddComponent<ProbeManager>();
            byManagerB.InitFromGameManager = true;
            var lateObject = new GameObject("Late");
            // An inactive object does not wake with the scene, which delays this one's joining
            // until it is switched on after the first step.
            lateObject.SetActive(false);
            late = lateObject.AddComponent<ProbeManager>();
            late.InitFromGameManager = true;
        });
        host.Step();
        late!.GameObject.SetActive(true);
        host.Step(3);

        Assert.Equal(1, byManagerA!.Inits);
        Assert.Equal(1, byManagerB!.Inits);
        Assert.Equal(1, byItself!.Inits);
        // The manager runs its initialisation list once, so an object that joins afterwards is
        // listed but not initialised.
        Assert.Equal(0, late.Inits);
        // Equal values show that the manager sets the target frame rate before it runs the list.
        Assert.Equal(GameManager.FrameRate, byManagerA.FrameRateAtInit);
        // The self-initialising object is filtered out because its place relative to the others is
        // not part of the rule; A before B follows the order of joining.
        Assert.Equal(["A", "B"], ProbeManager.InitOrder.Where(n => n != "Self"));
        // A and B, then Late, which came after the list had run; the object that initialised itself is not listed.
        Assert.Equal(3, manager.m_InitAllBehavior.Count);
        // Core objects with no per-frame work stay out of the tick list.
        Assert.Equal(1, manager.m_TickUpdate.Count);
    }

    [Fact]
    public void The_first_object_keeps_the_slot_and_an_empty_slot_is_filled_by_search()
    {
        ProbeManager? first = null, second = null;
        var (host, _, _) = LoadLevel(selected: 0, more: () =>
        {
            first = new GameObject("First").AddComponent<ProbeManager>();
            second = new GameObject("Second").AddComponent<ProbeManager>();
        });
        Assert.Same(first, ProbeManager.Instance);
        // Unlike a second data manager, a second core object of the same type is left alive, which
        // is what lets it take over the slot later.
        Assert.False(second!.IsDestroyed);

        EngineObject.Destroy(first!.GameObject);
        host.Step();
        Assert.Same(second, ProbeManager.Instance);

        // A new run starts without objects, so the search finds nothing and neither slot may hand
        // back an instance from the run before.
        _ = new HeadlessHost();
        Assert.Null(ProbeManager.Instance);
        Assert.Null(GameManager.Instance);
    }

    [Fact]
    public void Player_wide_operations_reach_the_avatar_and_the_hit_boxes()
    {
        using var log = new LogCapture();
        GameObject[] boxes = [];
        Transform? spot = null;
        var (host, manager, avatar) = LoadLevel(selected: 1, more: () =>
        {
            boxes = [new GameObject("Hand"), new GameObject("Foot")];
            var parent = new GameObject("Classroom");
            parent.Transform.Position = new Vector3(10f, 0f, 0f);
            parent.Transform.Rotation = MathX.Euler(0f, 90f, 0f);
            spot = new GameObject("Desk").Transform;
            spot.SetParent(parent.Transform, false);
            // The parent's quarter turn about the vertical maps local +Z onto world +X, so 2 units
            // ahead of (10, 0, 0) puts the desk at (12, 0, 0).
            spot.LocalPosition = new Vector3(0f, 0f, 2f);
        });
        manager.HitBox = boxes;

        // Before the first step the manager has no controls to switch, so the call logs a warning
        // and the probe keeps control; the same call works after the step.
        manager.SetControlls(false);
        Assert.True(avatar.Probe.CanControl);
        Assert.True(log.Contains(LogLevel.Warning, "SetControlls"));

        host.Step();
        manager.SetControlls(false);
        Assert.False(avatar.Probe.CanControl);

        manager.Blend_Anim("Wave");
        host.Step();
        // One step after the call the blend may still be running or already be over, so Wave is
        // accepted as either the next or the current state.
        Assert.True(avatar.Animator.GetNextStateInfo(0).IsName("Wave") || avatar.Animator.GetCurrentStateInfo(0).IsName("Wave"));

        manager.Active_HitBox(false);
        Assert.All(boxes, b => Assert.False(b.ActiveSelf));
        manager.Active_HitBox(true);
        Assert.All(boxes, b => Assert.True(b.ActiveSelf));

        // The spot is nested, so using its local values would put the player at (0, 0, 2) instead
        // of its world place.
        manager.SetPlayerPosition(spot!);
        Assert.True(Vector3.Distance(new Vector3(12f, 0f, 0f), avatar.Root.Transform.Position) < 1e-4f);
        Assert.True(MathX.Angle(spot!.Rotation, avatar.Root.Transform.Rotation) < 1e-3f);

        manager.GoogleAnalytic("Level Started = 3 Character_Selected = 1");
        Assert.Contains((LogLevel.Info, "Level Started = 3 Character_Selected = 1"), log.Lines);
    }
}
