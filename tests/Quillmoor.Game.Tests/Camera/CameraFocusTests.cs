/*
 * Plays camera shots in a loaded level and follows them from Focus to their end event. Focus
 * switches the shot's object on with a priority that beats the orbit camera and, by default, takes
 * the controls; the end sets the brain's blend for the way back, hides the shot and hands the
 * controls over with the end event. The tests step by seconds, landing just before and just after
 * the moments where something should change.
 */
using Kovra;
using Quillmoor.Engine;
using Quillmoor.Game.Tests.LevelFlow;

namespace Quillmoor.Game.Tests.CameraTests;

public sealed class CameraFocusTests
{
    /// <summary>
    /// Builds the shot and its CameraFocus during the load. setUp runs last and can override what
    /// is set here. The caller owns the returned level and must dispose it.
    /// </summary>
    private static (FlowLevel Level, CameraFocus Focus, VirtualCamera Shot) LoadWithFocus(Action<CameraFocus>? setUp = null)
    {
        CameraFocus? focus = null;
        VirtualCamera? shot = null;
        var level = FlowLevel.Load(more: _ =>
        {
            shot = new GameObject("Focus Cam").AddComponent<VirtualCamera>();
            focus = new GameObject("Focus Shot").AddComponent<CameraFocus>();
            focus.VirtualCameraFocus = shot;
            focus.BlendModeEnd = new CameraBlendDefinition(CameraBlendStyle.EaseOut, 1.5f);
            setUp?.Invoke(focus);
        });
        level.Host.StepSeconds(1f); // the controls fade in
        return (level, focus!, shot!);
    }

    [Fact]
    public void A_default_shot_blends_in_holds_five_seconds_blends_back_and_returns_the_controls_at_its_end_event()
    {
        var (level, focus, shot) = LoadWithFocus();
        using var _ = level;
        // The load leaves the shot hidden; Focus has to switch it on.
        Assert.False(shot.GameObject.ActiveSelf);
        float? started = null, ended = null;
        focus.On_VirtualCameraFocus_Start.AddListener(() => started = Time.TimeSinceStart);
        focus.On_VirtualCameraFocus_End.AddListener(() => ended = Time.TimeSinceStart);
        var t0 = Time.TimeSinceStart;

        focus.Focus();
        level.Host.Step();
        Assert.True(shot.GameObject.ActiveSelf);
        Assert.Equal(11, shot.Priority);
        Assert.False(level.Control.CanControl);
        Assert.True(level.UI.IsFocus);
        Assert.Same(shot, level.Brain.ActiveVirtualCamera);
        // The way in takes the default 2 s; BlendModeEnd counts only for the way back.
        Assert.Equal(2f, level.Brain.ActiveBlend!.Duration);

        level.Host.Step();
        Assert.InRange(started!.Value - t0, 0f, 0.05f);
        level.Host.StepSeconds(5.02f);
        // The blend for the way back is in place before the shot is hidden, because the switch
        // takes the brain's default at that time.
        Assert.Equal(focus.BlendModeEnd, level.Brain.DefaultBlend);
        Assert.True(shot.GameObject.ActiveSelf);

        level.Host.StepSeconds(0.2f);
        Assert.False(shot.GameObject.ActiveSelf);
        Assert.Equal(0, shot.Priority);
        Assert.Same(level.Orbit, level.Brain.ActiveVirtualCamera);
        Assert.Equal(1.5f, level.Brain.ActiveBlend!.Duration);
        Assert.Equal(5.1f, ended!.Value - started.Value, 0.05f);
        Assert.True(level.Control.CanControl); // given back in the end event's frame
        Assert.False(level.UI.IsFocus);
        Assert.True(focus.GameObject.ActiveSelf); // an automatic end keeps the object whatever DisableAtEnd says
    }

    [Theory]
    [InlineData(false, true, true, true)]  // the player keeps control throughout
    [InlineData(true, false, false, false)] // controls stay locked for what follows
    public void Control_settings_decide_who_has_the_controls_during_and_after(bool off, bool on, bool during, bool after)
    {
        var (level, focus, _) = LoadWithFocus(f => { f.OffControls = off; f.OnControls = on; f.FocusTimer = 1f; });
        using var __ = level;
        focus.Focus();
        // Half way through the 1 s shot; the next step of 1 s is past its end.
        level.Host.StepSeconds(0.5f);
        Assert.Equal(during, level.Control.CanControl);
        Assert.Equal(!during, level.UI.IsFocus);
        level.Host.StepSeconds(1f);
        Assert.Equal(after, level.Control.CanControl);
        Assert.Equal(!after, level.UI.IsFocus);
    }

    [Fact]
    public void A_manual_shot_keeps_the_view_until_its_end_is_called_then_hides_its_object()
    {
        var (level, focus, shot) = LoadWithFocus(f => { f.EndManually = true; f.FocusTimer = 1f; f.EndEventDelay = 0.5f; });
        using var _ = level;
        var ends = 0;
        focus.On_VirtualCameraFocus_End.AddListener(() => ends++);
        focus.Focus();
        // Twenty times FocusTimer: with EndManually the timer does not end the shot.
        level.Host.StepSeconds(20f);
        Assert.True(shot.GameObject.ActiveSelf);
        Assert.Same(shot, level.Brain.ActiveVirtualCamera);
        Assert.Equal(0, ends);

        // The shot goes within this call, while the event and the controls wait for EndEventDelay:
        // nothing at 0.45 s, done at 0.55 s.
        focus.FocusEnd();
        Assert.False(shot.GameObject.ActiveSelf);
        Assert.Equal(0, shot.Priority);
        level.Host.StepSeconds(0.45f);
        Assert.Equal(0, ends);
        Assert.False(level.Control.CanControl);
        level.Host.StepSeconds(0.1f);
        Assert.Equal(1, ends);
        Assert.True(level.Control.CanControl);
        Assert.False(focus.GameObject.ActiveSelf);
    }

    [Fact]
    public void Delays_push_the_shot_and_its_events_back_and_the_camera_can_follow_the_player()
    {
        // The delays add up: the shot appears after 1 s, between the checks at 0.95 s and 1.05 s,
        // and the start event comes 0.5 s later, between 1.45 s and 1.55 s.
        var (level, focus, shot) = LoadWithFocus(f => { f.StartDelay = 1f; f.StartEventDelay = 0.5f; f.FollowPlayer = f.LookAtPlayer = true; });
        using var _ = level;
        var started = false;
        focus.On_VirtualCameraFocus_Start.AddListener(() => started = true);
        focus.Focus();
        level.Host.StepSeconds(0.95f);
        Assert.False(shot.GameObject.ActiveSelf);
        level.Host.StepSeconds(0.1f);
        Assert.True(shot.GameObject.ActiveSelf);
        Assert.Same(level.Player.Transform, shot.Follow);
        Assert.Same(level.Player.Transform, shot.LookAt);
        level.Host.StepSeconds(0.4f);
        Assert.False(started);
        level.Host.StepSeconds(0.1f);
        Assert.True(started);
    }
}
