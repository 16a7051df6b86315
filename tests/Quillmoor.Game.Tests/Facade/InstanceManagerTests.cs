/*
 * Checks the facade through which level events reach the player avatar, HUD, cameras, tweens and
 * game clock. The longer tests cover calls with timing, index limits or special avatar set-ups.
 * Simple forwarding calls sit in the Operations table instead, and one theory runs each entry on a
 * fresh FacadeLevel: prepare, make sure the effect is absent, call, wait, check. Levels are
 * disposed after use, which also puts the static time scale back to 1, so a test that changes it
 * does not slow down the next.
 */
using System.Numerics;
using Kovra;
using Quillmoor.Engine;

namespace Quillmoor.Game.Tests.Facade;

public sealed class InstanceManagerTests
{
    /// <summary>
    /// Blend shape indices on the student's face, used to read weights where 100 is fully on. They
    /// have to match the order of shapes on the model.
    /// </summary>
    private const int Mouth = 2, Smile = 4, Amazed = 6;

    [Fact]
    public void Level_Complete_Delay_counts_game_time_so_a_pause_holds_it_and_switching_the_facade_off_cancels_it()
    {
        using (var level = FacadeLevel.Load())
        {
            var cash = level.Data.Data.Cash;
            level.Facade.Level_Complete_Delay(2f);
            level.Host.StepSeconds(1f);
            // The five seconds below are stepped by the host but add nothing to game time, so the
            // delay stays at 1 s of 2.
            level.Facade.Set_TimeScale(0f);
            level.Host.StepSeconds(5f);
            Assert.Equal(cash, level.Data.Data.Cash);

            level.Facade.Set_TimeScale(1f);
            // Brings game time to 1.9 s, just short of the delay; the next 0.2 s take it to 2.1 s
            // and the reward is paid.
            level.Host.StepSeconds(0.9f);
            Assert.Equal(cash, level.Data.Data.Cash);
            level.Host.StepSeconds(0.2f);
            Assert.Equal(cash + UIManager.LevelReward, level.Data.Data.Cash);
            // The reward comes first and the panel only after a delay of its own, so it needs this
            // further wait.
            level.Host.StepSeconds(UIManager.PanelDelay + 0.1f);
            Assert.True(level.Hud.UI.MissionCompletePanel.ActiveSelf);
        }

        using (var level = FacadeLevel.Load())
        {
            var cash = level.Data.Data.Cash;
            level.Facade.Level_Complete_Delay(2f);
            level.Host.StepSeconds(1f);
            // Off and on again within one frame. The wait must not pick up again: the 3 s that
            // follow would take it well past its 2 s.
            level.Facade.GameObject.SetActive(false);
            level.Facade.GameObject.SetActive(true);
            level.Host.StepSeconds(3f);
            Assert.Equal(cash, level.Data.Data.Cash);
            Assert.False(level.Hud.UI.MissionCompletePanel.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 1f)]
    [InlineData(2, 1f)]
    [InlineData(3, Instance_Manager.PlayerScale)]
    [InlineData(4, 1f)]
    public void Scale_Player_scales_only_the_fourth_student(int selected, float expected)
    {
        using var level = FacadeLevel.Load(selected);
        level.Facade.Scale_Player();
        Assert.Equal(new Vector3(expected), level.Model.Transform.LocalScale);
        // The other students must keep a scale of 1, which also catches a call that scales the
        // fourth model while another one is selected.
        for (var i = 0; i < level.Models.Count; i++)
            if (i != selected) Assert.Equal(Vector3.One, level.Models[i].Transform.LocalScale);
    }

    [Fact]
    public void Props_switch_by_index_and_an_index_the_model_lacks_changes_nothing()
    {
        using var level = FacadeLevel.Load();
        var props = level.Model.GetComponent<Player_Props>()!.Props;
        level.Facade.Active_Prop(1);
        Assert.True(props[1].ActiveSelf);

        // Copied to an array because a lazy query would read the props again later and compare
        // them with themselves.
        var before = props.Select(p => p.ActiveSelf).ToArray();
        // Count is the first index past the end and -1 the last one before the start, so both
        // edges are tried, for switching on and for switching off.
        level.Facade.Active_Prop(props.Count);
        level.Facade.Active_Prop(-1);
        level.Facade.Deactive_Prop(props.Count);
        level.Facade.Deactive_Prop(-1);
        Assert.Equal(before, props.Select(p => p.ActiveSelf));

        level.Facade.Deactive_Prop(1);
        Assert.False(props[1].ActiveSelf);
    }

    [Fact]
    public void Change_Animator_gives_the_avatar_the_new_controller_and_leaves_it_shown_and_playing_it()
    {
        using var level = FacadeLevel.Load();
        var swimmer = CastControllers.Swimmer();
        level.Facade.Change_Animator(swimmer);
        Assert.Same(swimmer, level.Root.Controller);
        Assert.True(level.Root.GameObject.ActiveSelf);
        Assert.True(level.Model.ActiveInHierarchy);
        // The new controller needs a frame before its starting state can be read; only then is
        // another of its states asked for.
        level.Host.Step();
        Assert.True(level.Root.GetCurrentStateInfo(0).IsName("Idle"));
        level.Facade.Play_Anim("Swim");
        level.Host.Step();
        Assert.True(level.Root.GetCurrentStateInfo(0).IsName("Swim"));
    }

    [Fact]
    public void Play_Anim_switches_state_without_a_transition()
    {
        using var level = FacadeLevel.Load();
        level.Facade.Play_Anim("Dead");
        level.Host.Step();
        Assert.True(level.Root.GetCurrentStateInfo(0).IsName("Dead"));
        // Tells a direct jump from a cross-fade, which would still be in transition after one
        // frame.
        Assert.False(level.Root.IsInTransition(0));
    }

    [Fact]
    public void Active_Player_switches_the_root_and_the_model_also_when_a_mini_game_carries_the_model()
    {
        using var level = FacadeLevel.Load();
        var model = level.Model;
        var body = new GameObject("Swimmer Body");
        // Takes the model out from under the avatar root. Switching the root alone would no longer
        // hide it, so the facade has to switch the model as well.
        model.Transform.SetParent(body.Transform, false);

        level.Facade.Active_Player(false);
        Assert.False(level.Root.GameObject.ActiveSelf);
        Assert.False(model.ActiveSelf);

        level.Facade.Active_Player(true);
        Assert.True(level.Root.GameObject.ActiveSelf);
        Assert.True(model.ActiveInHierarchy);
    }

    [Fact]
    public void An_avatar_with_only_a_cutscene_handler_is_found_through_it()
    {
        // Uses another kind of level, whose avatar the facade must find by way of a cutscene
        // handler. The facade is added through the callback and is then reached by its static
        // Instance.
        using var level = LevelFlow.FlowLevel.Load(more: _ => new GameObject("Instance Manager").AddComponent<Instance_Manager>());
        level.Model.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        Instance_Manager.Instance!.Reset_Player_Mesh();
        Assert.Equal(Vector3.Zero, level.Model.Transform.LocalPosition);
        Instance_Manager.Instance.Active_Player(false);
        Assert.False(level.Model.ActiveSelf);
    }

    /// <summary>
    /// One row of the table. Act makes the call and Reached tells whether its effect is there.
    /// Before prepares the level where the effect would otherwise be present from the start, and
    /// Seconds is the time to step after the call; 0 means the effect must show at once, without a
    /// frame.
    /// </summary>
    private sealed record Operation(Action<FacadeLevel> Act, Func<FacadeLevel, bool> Reached, Action<FacadeLevel>? Before = null, float Seconds = 0f);

    /// <summary>
    /// Keyed by the name of the operation. The rows hold only functions that take the level as an
    /// argument, so the table can be shared by all cases without carrying state over. Reached must
    /// be false before Act: Player_Stop_Talking expects a mouth weight of 0, so its Before first
    /// lets the player talk for 0.05 s, three frames, to raise it. Decrease_Scale starts from a
    /// scale of 2 for the same reason.
    /// </summary>
    private static readonly Dictionary<string, Operation> Operations = new()
    {
        ["Show_Task"] = new(l => l.Facade.Show_Task("Find the library"),
            l => l.Hud.UI.Task_Bar.ActiveSelf && l.Hud.UI.Task_Bar.GetComponentInChildren<Text>()!.Content == "Find the library"),
        ["LoadScene"] = new(l => l.Facade.LoadScene(Levels.School), l => l.Hud.UI.Loading_Panel.ActiveSelf),
        ["Focus"] = new(l => l.Facade.Focus(true), l => l.Hud.UI.IsFocus && !l.Control.CanControl),
        ["Vpad_Controls_Settings"] = new(l => l.Facade.Vpad_Controls_Settings(false), l => !l.Hud.UI.Rig!.Enabled),
        ["ActiveControls"] = new(l => l.Facade.ActiveControls(false), l => !l.Hud.UI.ControlsGroup!.Transform.GetChild(0).GameObject.ActiveSelf),
        ["Add_To_Controls"] = new(l => l.Facade.Add_To_Controls(l.Panel.Transform), l => l.Panel.Transform.Parent == l.Hud.UI.ControlsGroup!.Transform),
        ["Make_Canvas_Child"] = new(l => l.Facade.Make_Canvas_Child(l.Panel), l => l.Panel.Transform.Parent == l.Hud.UI.ControlsGroup!.Transform),
        ["Level_Complete"] = new(l => l.Facade.Level_Complete(), l => l.Hud.UI.MissionCompletePanel.ActiveSelf, Seconds: UIManager.PanelDelay + 0.1f),
        ["Level_Failed"] = new(l => l.Facade.Level_Failed(), l => l.Hud.UI.MissionFailedPanel.ActiveSelf, Seconds: UIManager.PanelDelay + 0.1f),
        ["Recenter_Cam"] = new(l => l.Facade.Recenter_Cam(), l => l.Orbit.XAxis.Value == CameraManager.RecenterHeading),
        ["Camera_Shake"] = new(l => l.Facade.Camera_Shake(), l => l.View.Transform.Position != l.Brain.CurrentState.Position, Seconds: 0.1f),
        ["Camera_Cut"] = new(l => l.Facade.Camera_Cut(), l => l.Brain.DefaultBlend.Equals(CameraBlendDefinition.Cut)),
        ["Change_Cam_Speed"] = new(l => l.Facade.Change_Cam_Speed(3f), l => l.Brain.DefaultBlend.Equals(CameraBlendDefinition.EaseInOut(3f))),
        ["BasketBall_UpdateMode"] = new(l => l.Facade.BasketBall_UpdateMode(), l => l.Brain.UpdateMethod == CameraUpdateMethod.FixedStep),
        ["Occlusion"] = new(l => l.Facade.Occlusion(false), l => !l.View.OcclusionCulling),
        ["Maintain_AspectRatio"] = new(l => l.Facade.Maintain_AspectRatio(false), l => !l.AspectFit.Enabled),
        ["Fading_InOut"] = new(l => l.Facade.Fading_InOut(), l => l.Hud.Fading.Fader.GameObject.ActiveSelf && l.Hud.Fading.Fader.Alpha == 1f),
        ["Player_Talk"] = new(l => l.Facade.Player_Talk(), l => l.Face.GetBlendShapeWeight(Mouth) > 0f, Seconds: 0.05f),
        ["Player_Stop_Talking"] = new(l => l.Facade.Player_Stop_Talking(), l => l.Face.GetBlendShapeWeight(Mouth) == 0f,
            Before: l => { l.Facade.Player_Talk(); l.Host.StepSeconds(0.05f); }),
        ["Player_Amazed"] = new(l => l.Facade.Player_Amazed(), l => l.Face.GetBlendShapeWeight(Amazed) == 100f),
        ["Player_Normal_Face"] = new(l => l.Facade.Player_Normal_Face(), l => l.Face.GetBlendShapeWeight(Amazed) == 0f, Before: l => l.Facade.Player_Amazed()),
        ["Wink"] = new(l => l.Facade.Wink(), l => l.Face.GetBlendShapeWeight(Smile) == 100f && l.Face.GetBlendShapeWeight(1) > 0f, Seconds: 0.05f),
        ["Player_Smile"] = new(l => l.Facade.Player_Smile(), l => l.Face.GetBlendShapeWeight(Smile) == 100f && l.Face.GetBlendShapeWeight(Mouth) > 0f, Seconds: 0.05f),
        ["Change_Player_Pos"] = new(l => l.Facade.Change_Player_Pos(l.Spot), l => Vector3.Distance(l.Root.Transform.Position, l.Spot.Position) < 1e-4f),
        ["Active_HitBox"] = new(l => l.Facade.Active_HitBox(true), l => l.HitBoxes.All(b => b.ActiveSelf)),
        ["Active_Grounder"] = new(l => l.Facade.Active_Grounder(false), l => !l.Model.GetComponent<GrounderIK>()!.Enabled),
        ["Reset_Player_Mesh"] = new(l => l.Facade.Reset_Player_Mesh(),
            l => l.Model.Transform.LocalPosition == Vector3.Zero && l.Model.Transform.LocalRotation == Quaternion.Identity,
            Before: l => l.Model.Transform.SetLocalPositionAndRotation(new Vector3(0.1f, -0.05f, 0.2f), MathX.Euler(0f, 0f, 10f))),
        ["Increase_Scale"] = new(l => l.Facade.Increase_Scale(l.Model.Transform), l => l.Model.Transform.LocalScale == new Vector3(Instance_Manager.IncreasedScale)),
        ["Decrease_Scale"] = new(l => l.Facade.Decrease_Scale(l.Model.Transform), l => l.Model.Transform.LocalScale == Vector3.One,
            Before: l => l.Model.Transform.LocalScale = new Vector3(2f)),
        ["Set_TimeScale"] = new(l => l.Facade.Set_TimeScale(0.5f), _ => Time.TimeScale == 0.5f),
        ["Stop_Tween"] = new(l => l.Facade.Stop_Tween(l.Tweened.GameObject), l => !l.Tweened.Items[0].IsPlaying),
        ["Active_Tween"] = new(l => l.Facade.Active_Tween(l.Tweened.GameObject), l => l.Tweened.Items[0].IsPlaying && !l.Tweened.Items[0].IsBackwards,
            Before: l => { l.Tweened.Pause(); l.Host.Step(); }),
    };

    /// <summary>
    /// Hands out just the names, which keeps the cases readable in the test runner. A new row in
    /// the table becomes a case without further work.
    /// </summary>
    public static TheoryData<string> OperationNames => [.. Operations.Keys];

    [Theory]
    [MemberData(nameof(OperationNames))]
    public void Each_forwarding_operation_reaches_its_target(string name)
    {
        using var level = FacadeLevel.Load();
        var operation = Operations[name];
        operation.Before?.Invoke(level);
        // Without this check a row whose condition already holds would pass even if the call did
        // nothing.
        Assert.False(operation.Reached(level), $"{name}: already there before the call");
        operation.Act(level);
        // Steps only for rows that ask for it, so that effects meant to be immediate are not
        // helped along by an extra frame.
        if (operation.Seconds > 0f) level.Host.StepSeconds(operation.Seconds);
        Assert.True(operation.Reached(level), name);
    }
}
