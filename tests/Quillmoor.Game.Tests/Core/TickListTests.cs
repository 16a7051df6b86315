/*
 * Covers the lists that drive per-frame and start-up callbacks, first on their own and then
 * through components in a scene. The direct tests use named callers that write to a shared list,
 * which shows both the order and the number of calls. The scene tests load a game manager with a
 * member, step the host and compare the member's count with the frames or physics steps that
 * passed. Members join and leave by being enabled and disabled, and AddUpdate and RemoveUpdate do
 * the same by hand.
 */
using Kovra;
using Quillmoor.Engine;

namespace Quillmoor.Game.Tests.Core;

public sealed class TickListTests
{
    /// <summary>
    /// Two delegates are equal when they share method and target, so a.Call written again matches
    /// the earlier entry, while another Caller does not match even with the same name.
    /// </summary>
    private sealed class Caller(string name, List<string> calls)
    {
        public void Call() => calls.Add(name);
    }

    [Fact]
    public void Joining_twice_calls_twice_and_leaving_takes_out_the_last_equal_pair_only()
    {
        var calls = new List<string>();
        var a = new Caller("a", calls);
        var b = new Caller("b", calls);
        var list = new TickUpdate();
        list.Add(a.Call);
        list.Add(b.Call);
        list.Add(a.Call);

        list.Run();
        Assert.Equal(["a", "b", "a"], calls);

        calls.Clear();
        // Taking out the last match turns a, b, a into a, b; taking out the first would leave b,
        // a.
        Assert.True(list.Remove(a.Call));
        list.Run();
        Assert.Equal(["a", "b"], calls);

        Assert.False(list.Remove(new Caller("never joined", calls).Call));
        Assert.Equal(2, list.Count);
    }

    [Fact]
    public void A_pass_runs_over_the_list_as_it_was_when_the_pass_began()
    {
        var calls = new List<string>();
        var list = new TickUpdate();
        var b = new Caller("b", calls);
        var c = new Caller("c", calls);
        // Changes the list from inside a running pass by removing itself and b and adding c. The
        // current pass must still call b and leave c out; the next one calls c alone.
        void SelfRemoving()
        {
            calls.Add("a");
            list.Remove(SelfRemoving);
            list.Remove(b.Call);
            list.Add(c.Call);
        }
        list.Add(SelfRemoving);
        list.Add(b.Call);

        list.Run();
        Assert.Equal(["a", "b"], calls);

        calls.Clear();
        list.Run();
        Assert.Equal(["c"], calls);
    }

    [Fact]
    public void A_failing_callback_skips_the_rest_of_that_pass_only()
    {
        using var log = new LogCapture();
        var calls = new List<string>();
        var list = new m_InitAll();
        list.Add(new Caller("first", calls).Call);
        list.Add(() => throw new InvalidOperationException("broken"));
        list.Add(new Caller("last", calls).Call);

        // The exception is logged and does not escape from Run. The failing entry stays listed, so
        // the second pass stops at the same place and adds just another "first".
        list.Run();
        Assert.Equal(["first"], calls);
        Assert.True(log.Contains(LogLevel.Error, "broken"));

        list.Run();
        Assert.Equal(["first", "first"], calls);
    }

    [Fact]
    public void A_member_that_is_disabled_and_enabled_again_ticks_once_per_frame()
    {
        Ticker? ticker = null;
        var host = Level.Load(() =>
        {
            new GameObject("Game Manager").AddComponent<GameManager>();
            ticker = new GameObject("Member").AddComponent<Ticker>();
        });
        // Both ways of switching off are tried, and every leave must be matched by one join, or
        // the count would drift from one tick per frame.
        ticker!.Enabled = false;
        ticker.Enabled = true;
        ticker.GameObject.SetActive(false);
        ticker.GameObject.SetActive(true);

        host.Step(3);
        Assert.Equal(3, ticker.Ticks);
        Assert.Equal(1, GameManager.Instance!.m_TickUpdate.Count);
    }

    [Fact]
    public void A_second_AddUpdate_ticks_twice_per_frame_until_one_RemoveUpdate()
    {
        Ticker? ticker = null;
        var host = Level.Load(() =>
        {
            new GameObject("Game Manager").AddComponent<GameManager>();
            ticker = new GameObject("Member").AddComponent<Ticker>();
        });
        // The member joined on being enabled, so this second entry gives 2 ticks in the first
        // frame; after one removal the next frame adds 1, making 3.
        ticker!.AddUpdate();
        host.Step();
        Assert.Equal(2, ticker.Ticks);

        ticker.RemoveUpdate();
        host.Step();
        Assert.Equal(3, ticker.Ticks);

        var stranger = new GameObject("Stranger").AddComponent<Ticker>();
        stranger.Enabled = false;
        // This member has already left, so the call finds no entry of its own and must not take
        // out the other member's.
        stranger.RemoveUpdate();
        host.Step();
        Assert.Equal(4, ticker.Ticks);
        Assert.Equal(1, GameManager.Instance!.m_TickUpdate.Count);
    }

    [Fact]
    public void Leaving_without_a_game_manager_does_nothing()
    {
        using var log = new LogCapture();
        Ticker? ticker = null;
        var host = Level.Load(() =>
        {
            new GameObject("Game Manager").AddComponent<GameManager>();
            ticker = new GameObject("Member").AddComponent<Ticker>();
        });
        EngineObject.Destroy(GameManager.Instance!.GameObject);
        host.Step();

        // Disabling makes the member leave a list whose manager is gone, which has to pass without
        // an error and without bringing a manager back.
        ticker!.Enabled = false;
        Assert.Null(GameManager.Instance);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    private sealed class FixedTicker : ManagedBehaviour
    {
        public int Steps;

        public override void FixedTickUpdate() => Steps++;
    }

    [Fact]
    public void Physics_step_members_are_ticked_once_per_fixed_step_and_not_per_frame()
    {
        FixedTicker? member = null;
        var host = Level.Load(() =>
        {
            new GameObject("Game Manager").AddComponent<GameManager>();
            member = new GameObject("Member").AddComponent<FixedTicker>();
        });
        // Six frames of 1/60 second make 0.1 second, in which five physics steps fall, so a member
        // ticked per frame would show 6 instead of 5.
        host.Step(6);

        Assert.Equal(5, member!.Steps);
        // Overriding the physics tick alone must not put a member on the per-frame list.
        Assert.Equal(0, GameManager.Instance!.m_TickUpdate.Count);
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_time_while_ticks_go_on()
    {
        Ticker? ticker = null;
        var host = Level.Load(() =>
        {
            new GameObject("Game Manager").AddComponent<GameManager>();
            ticker = new GameObject("Member").AddComponent<Ticker>();
        });
        host.Step();
        var frozenAt = Time.TimeSinceStart;

        GameManager.Instance!.TimeScale(0f);
        host.Step(5);

        // Exact equality is intended, since at scale zero the five frames add nothing; the ticks
        // still go from 1 to 6.
        Assert.Equal(frozenAt, Time.TimeSinceStart);
        Assert.Equal(6, ticker!.Ticks);
    }
}
