/*
 * Checks tweens through the values they write to positions, alpha, fill and text. Tweens are added
 * to a Tweener component and started either by identifier through the static Tweens class, which
 * reaches every matching tween, or through one component. Host gives steps of 0.1 s, and the eases
 * in the stepped tests are linear, so expected values follow from counting steps. MoveX builds the
 * usual case, and X reads the result back.
 */
using System.Numerics;

namespace Quillmoor.Engine.Tests.Tweening;

public sealed class TweenTests
{
    private static HeadlessHost Host() => new(0.1f);

    /// <summary>
    /// With the defaults the object moves 10 units in 1 s, or one unit per step. PlayOnEnable is
    /// off so that nothing moves until a test starts it, and the tween is returned so that its
    /// settings can be changed first.
    /// </summary>
    private static Tween MoveX(GameObject go, string id, float to = 10f, float duration = 1f)
    {
        var tweener = go.GetComponent<Tweener>() ?? go.AddComponent<Tweener>();
        return tweener.Add(new Tween
        {
            Id = id, Kind = TweenKind.LocalMove, ToVector = new Vector3(to, 0f, 0f), Duration = duration,
            Ease = EaseType.Linear, PlayOnEnable = false,
        });
    }

    private static float X(GameObject go) => go.Transform.LocalPosition.X;

    [Fact]
    public void Operations_by_identifier_restart_pause_resume_and_reverse_every_matching_tween()
    {
        var host = Host();
        var a = new GameObject("a");
        var b = new GameObject("b");
        var other = new GameObject("other");
        MoveX(a, "Task");
        MoveX(b, "Task", to: 20f);
        MoveX(other, "Pop");

        // The return value is the number of tweens that matched; an identifier nobody uses gives
        // 0.
        Assert.Equal(2, Tweens.Restart("Task"));
        host.Step(5);
        Assert.Equal(5f, X(a), 3);
        Assert.Equal(10f, X(b), 3);
        Assert.Equal(0f, X(other));

        Tweens.Pause("Task");
        host.Step(2);
        Assert.Equal(5f, X(a), 3);

        // PlayForward goes on from where the pause left it, 5 + 2 = 7, whereas Restart would begin
        // again at 0.
        Tweens.PlayForward("Task");
        host.Step(2);
        Assert.Equal(7f, X(a), 3);

        Tweens.PlayBackwards("Task");
        host.Step(3);
        Assert.Equal(4f, X(a), 3);
        // Ten steps are more than the four units left, so the value must stop at 0 and the tween
        // must end.
        host.Step(10);
        Assert.Equal(0f, X(a), 3);
        Assert.False(a.GetComponent<Tweener>()!.Items[0].IsPlaying);

        Tweens.Restart("Task");
        // Restart puts the object back at its start immediately, before a step has run.
        Assert.Equal(0f, X(a));
        host.Step(20);
        Assert.Equal(10f, X(a), 3);
        Assert.Equal(0, Tweens.Restart("Nobody"));
    }

    [Fact]
    public void A_delay_holds_the_start_and_completion_runs_once_at_the_end()
    {
        var host = Host();
        var go = new GameObject("a");
        var tween = MoveX(go, "Task");
        tween.Delay = 0.3f;
        var completed = 0;
        tween.OnComplete.AddListener(() => completed++);

        go.GetComponent<Tweener>()!.Restart("Task");
        host.Step(3);
        Assert.Equal(0f, X(go), 3);
        // The first three steps used up the 0.3 s delay, so these two are the first to move it, to
        // 2.
        host.Step(2);
        Assert.Equal(2f, X(go), 3);
        host.Step(20);
        Assert.Equal(10f, X(go), 3);
        Assert.Equal(1, completed);

        // Backwards play from the end skips the delay.
        Tweens.PlayBackwards("Task");
        host.Step(1);
        Assert.Equal(9f, X(go), 3);
    }

    [Fact]
    public void Yoyo_loops_come_back_and_infinite_loops_keep_going()
    {
        var host = Host();
        var yoyo = new GameObject("yoyo");
        var tween = MoveX(yoyo, "Y");
        // Loops counts single passes: one out and one back. At 1.5 s the object is halfway home at
        // 5, and at 2.5 s it rests at 0 and has ended.
        tween.Loops = 2;
        tween.LoopType = LoopType.Yoyo;
        var forever = new GameObject("forever");
        var spin = MoveX(forever, "F");
        // A count of -1 never runs out, so this tween is still playing after 25 steps.
        spin.Loops = -1;

        Tweens.Restart("Y");
        Tweens.Restart("F");
        host.Step(15);
        Assert.Equal(5f, X(yoyo), 3);
        Assert.Equal(5f, X(forever), 3);
        host.Step(10);
        Assert.Equal(0f, X(yoyo), 3);
        Assert.False(tween.IsPlaying);
        Assert.True(spin.IsPlaying);
    }

    [Fact]
    public void Every_ease_starts_at_zero_and_ends_at_one_and_back_eases_overshoot()
    {
        // Going through the enum's values brings a newly added ease under the same rule without a
        // change here.
        foreach (var ease in Enum.GetValues<EaseType>())
        {
            Assert.Equal(0f, Ease.Evaluate(ease, 0f), 5);
            Assert.Equal(1f, Ease.Evaluate(ease, 1f), 5);
            // A sample just short of the end, with a looser tolerance, catches a curve that
            // reaches 1 by a sudden jump.
            Assert.Equal(1f, Ease.Evaluate(ease, 0.99999f), 2);
        }
        Assert.True(Ease.Evaluate(EaseType.OutBack, 0.7f) > 1f);
        Assert.True(Ease.Evaluate(EaseType.InBack, 0.2f) < 0f);
        Assert.Equal(0.25f, Ease.Evaluate(EaseType.InQuad, 0.5f), 5);
    }

    [Theory]
    [InlineData(PathType.Linear)]
    [InlineData(PathType.CatmullRom)]
    public void A_path_tween_passes_through_each_of_its_points(PathType type)
    {
        var host = Host();
        var go = new GameObject("pen");
        go.AddComponent<Tweener>().Add(new Tween
        {
            Id = "Write", Kind = TweenKind.Path, Path = [new(10f, 0f, 0f), new(10f, 10f, 0f)], PathType = type,
            Duration = 2f, Ease = EaseType.Linear, PlayOnEnable = false,
        });

        Tweens.Restart("Write");
        host.Step(10);
        AssertNear(new Vector3(10f, 0f, 0f), go.Transform.Position);
        host.Step(5);
        if (type == PathType.Linear) AssertNear(new Vector3(10f, 5f, 0f), go.Transform.Position);
        else Assert.True(go.Transform.Position.X > 10f, "a curved path swings out around its corner");
        host.Step(5);
        AssertNear(new Vector3(10f, 10f, 0f), go.Transform.Position);
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_tweens_but_not_those_on_real_time()
    {
        var host = Host();
        var world = new GameObject("world");
        MoveX(world, "T");
        var hud = new GameObject("hud");
        MoveX(hud, "T").IgnoreTimeScale = true;

        Time.TimeScale = 0f;
        Tweens.Restart("T");
        // Both tweens share an identifier and were started together; four steps move the unscaled
        // one to 4 and leave the other at 0.
        host.Step(4);
        Assert.Equal(0f, X(world));
        Assert.Equal(4f, X(hud), 3);
    }

    [Fact]
    public void Fades_reach_a_ui_group_or_else_the_colour_and_fill_tweens_reach_images()
    {
        var host = Host();
        var panel = UIElement.Create("Panel");
        var group = panel.GameObject.AddComponent<UIGroup>();
        var image = UIElement.Create<Image>("Image");
        var tweener = panel.GameObject.AddComponent<Tweener>();
        // This tween has no Target, so it acts on the panel, whose UIGroup takes the fade: 1 to 0
        // is 0.5 at half time.
        tweener.Add(new Tween { Id = "F", Kind = TweenKind.Fade, HasFrom = true, FromValue = 1f, ToValue = 0f, Duration = 1f, Ease = EaseType.Linear, PlayOnEnable = false });
        // Target sends the tween to another object. The image has no group, so its colour's alpha
        // is faded, and without HasFrom it starts at the current 1: halfway to 0.5 is 0.75.
        tweener.Add(new Tween { Id = "F", Kind = TweenKind.Fade, Target = image.GameObject, ToValue = 0.5f, Duration = 1f, Ease = EaseType.Linear, PlayOnEnable = false });
        tweener.Add(new Tween { Id = "Fill", Kind = TweenKind.Fill, Target = image.GameObject, HasFrom = true, FromValue = 0f, ToValue = 1f, Duration = 1f, Ease = EaseType.Linear, PlayOnEnable = false });

        Tweens.Restart("F");
        tweener.Restart("Fill");
        host.Step(5);
        Assert.Equal(0.5f, group.Alpha, 3);
        Assert.Equal(0.75f, image.Color.A, 3);
        Assert.Equal(0.5f, image.FillAmount, 3);
    }

    [Fact]
    public void Play_on_enable_restarts_and_an_inactive_object_freezes_its_tweens()
    {
        var host = Host();
        var go = new GameObject("banner");
        var tween = MoveX(go, "Task");
        tween.PlayOnEnable = true;
        // The Tweener was added while the object was active and PlayOnEnable still off, so the
        // object is switched off and on to give it a fresh enable.
        go.SetActive(false);
        go.SetActive(true);
        host.Step(3);
        Assert.Equal(3f, X(go), 3);

        go.SetActive(false);
        host.Step(3);
        Assert.Equal(3f, X(go), 3);
        go.SetActive(true);
        // Enabling restarts the tween rather than resuming it, so the object is back at 0 before
        // the next step.
        Assert.Equal(0f, X(go));
    }

    [Fact]
    public void A_copied_object_plays_its_own_tweens()
    {
        var host = Host();
        var original = new GameObject("original");
        MoveX(original, "Task");
        var copy = EngineObject.Instantiate(original);
        var copied = copy.GetComponent<Tweener>()!;
        Assert.NotSame(original.GetComponent<Tweener>()!.Items[0], copied.Items[0]);

        // The identifier matches both objects, so the copy is started too and then paused. If the
        // two shared a tween, the pause would hold the original as well.
        Tweens.Restart("Task");
        copied.Pause();
        host.Step(5);
        Assert.Equal(5f, X(original), 3);
        Assert.Equal(0f, X(copy));
    }

    [Fact]
    public void A_typing_tween_writes_the_end_text_out_letter_by_letter()
    {
        var host = Host();
        var text = UIElement.Create<Text>("Quote");
        // The text has eight characters including the space, so 0.8 s gives one per step and four
        // steps show "Be k".
        text.GameObject.AddComponent<Tweener>().Add(new Tween { Id = "Type", Kind = TweenKind.Text, EndText = "Be kind.", Duration = 0.8f, Ease = EaseType.Linear, PlayOnEnable = false });
        Tweens.Restart("Type");
        Assert.Equal("", text.Content);
        host.Step(4);
        Assert.Equal("Be k", text.Content);
        host.Step(4);
        Assert.Equal("Be kind.", text.Content);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
