/*
 * Checks the rhythm bar of the dance game and the tally that decides whether the dance is passed.
 * The nested Stage builds a camera brain, three dance cameras, a student and the game, and the bar
 * tests drive its manager in a fixed order: Random_Pos places the zone, Move_Test starts the
 * handle, and a tap is then judged by canTouch. The last test needs no stage and feeds a
 * Dance_Result directly.
 */
using System.Numerics;
using Kovra;
using Quillmoor.Engine;

namespace Quillmoor.Game.Tests.MiniGames.Dancing;

public sealed class DancingTests
{
    private sealed class Stage
    {
        public Stage()
        {
            Host = new HeadlessHost(1f / 60f);
            Log.ToConsole = false;
            Log.ToFile = false;
            Screen.SetResolution(1280, 720, false);
            var view = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            view.AddComponent<Camera>();
            var brain = view.AddComponent<CameraBrain>();
            for (var i = 0; i < 3; i++)
            {
                var cam = new GameObject($"Dance Cam {i}");
                cam.AddComponent<VirtualCamera>();
                // Exactly one camera is active from the start, so a cut that failed to switch the
                // old one off would show up in ActiveCameras.
                cam.SetActive(i == 0);
                Cameras.Add(cam);
            }
            Dancer = Cast.Student(0, CastControllers.Dancer());
            Game = DanceGame.Create(brain, Cameras, Dancer.GetComponent<Animator>());
            Host.Step(2);
        }

        public HeadlessHost Host { get; }
        public List<GameObject> Cameras { get; } = [];
        public GameObject Dancer { get; }
        public DanceGame Game { get; }
        public Dancing_Manager Manager => Game.Manager;

        /// <summary>The bar value at which the handle would be drawn where the target zone is.</summary>
        public float TargetValue()
        {
            var track = Game.Bar.GetComponent<RectTransform>()!.ScreenRect;
            // Turns a screen position back into a bar value: a zone halfway along the track gives
            // half of BarEnd.
            return (Game.TargetZone.Position.X - track.X) / track.Width * Dancing_Manager.BarEnd;
        }

        public int ActiveCameras => Cameras.Count(c => c.ActiveSelf);
    }

    [Fact]
    public void The_target_zone_always_lands_from_half_to_below_nine_tenths_and_the_handle_waits_at_the_start()
    {
        var stage = new Stage();
        var values = new List<float>();
        for (var seed = 0; seed < 60; seed++)
        {
            // Fixed seeds make the sixty placements repeatable. The two Contains checks at the end
            // prove that they spread over the range, which a constant position inside it would
            // not.
            GameRandom.Seed(seed);
            stage.Manager.Random_Pos();
            values.Add(stage.TargetValue());
            Assert.True(stage.Manager.Handle.ActiveSelf);
            Assert.Equal(0f, stage.Game.Bar.Value);
        }
        // The limits are 0.01 wider than the range from 50 to 89, to absorb rounding in the trip
        // through screen coordinates.
        Assert.All(values, v => Assert.InRange(v, 49.99f, 89.01f));
        Assert.Contains(values, v => v < 55f);
        Assert.Contains(values, v => v > 85f);
    }

    [Fact]
    public void A_tap_while_the_handle_is_in_the_zone_stops_it_shows_perfect_and_cuts_to_one_dance_camera()
    {
        var stage = new Stage();
        GameRandom.Seed(3);
        stage.Manager.Camera_Cut();
        stage.Manager.Random_Pos();
        stage.Manager.Move_Test();
        // Stops at the first step with the flag set, so the bar value read next is the one at
        // which the handle entered the zone.
        Assert.True(stage.Host.StepUntil(() => stage.Manager.canTouch, 600));
        var entered = stage.Game.Bar.Value;
        // The handle comes from below, so it enters at most 10 bar units before the target value.
        Assert.InRange(entered, stage.TargetValue() - 10f, stage.TargetValue());

        stage.Game.DanceButton.Click();
        stage.Host.Step(5);

        Assert.True(stage.Manager.CameraBrain.DefaultBlend.IsCut);
        // Five steps have passed since the tap; a handle that was still running would have moved
        // on from this value.
        Assert.Equal(entered, stage.Game.Bar.Value, 3);
        Assert.True(stage.Game.Perfect.GameObject.ActiveSelf);
        Assert.False(stage.Game.Failed.GameObject.ActiveSelf);
        Assert.Equal(1, stage.ActiveCameras);
        Assert.Equal(1, stage.Game.Result.Perfects);

        // A second tap in the zone shows the feedback again, does not restart the handle, and is not counted twice.
        stage.Game.DanceButton.Click();
        stage.Host.Step(5);
        Assert.Equal(entered, stage.Game.Bar.Value, 3);
        Assert.Equal(1, stage.ActiveCameras);
        Assert.Equal(1, stage.Game.Result.Perfects);
        stage.Host.StepSeconds(1.5f);
        Assert.False(stage.Game.Perfect.GameObject.ActiveSelf); // faded out and hidden
    }

    [Fact]
    public void A_tap_outside_the_zone_shows_failed_and_makes_the_student_stumble()
    {
        var stage = new Stage();
        stage.Manager.Random_Pos();
        stage.Manager.Move_Test();
        // The zone starts in the second half of the bar, and after 0.3 s the handle has not
        // reached it.
        stage.Host.StepSeconds(0.3f);
        Assert.False(stage.Manager.canTouch);

        stage.Manager.Touch();
        stage.Host.Step(3);

        Assert.True(stage.Game.Failed.GameObject.ActiveSelf);
        Assert.False(stage.Game.Perfect.GameObject.ActiveSelf);
        var animator = stage.Dancer.GetComponent<Animator>()!;
        // Three steps after the tap the animator may still be blending, so the stumble counts as
        // current or as next state.
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Failed") || animator.GetNextStateInfo(0).IsName("Failed"));
        Assert.Equal(1, stage.ActiveCameras);
        Assert.Equal(0, stage.Game.Result.Perfects);
        Assert.Equal(1, stage.Game.Result.Misses);
    }

    [Fact]
    public void The_run_stops_at_the_end_of_the_bar_and_a_later_tap_is_judged_by_the_zone_flag_alone()
    {
        var stage = new Stage();
        // Fast enough to cover the whole bar within the 1.2 s below. The value must then equal
        // BarEnd exactly, without overshooting.
        stage.Manager.Move_Speed = 100f;
        stage.Manager.Random_Pos();
        stage.Manager.Move_Test();
        stage.Host.StepSeconds(1.2f);
        Assert.False(stage.Manager.IsRunning);
        Assert.Equal(Dancing_Manager.BarEnd, stage.Game.Bar.Value);
        Assert.False(stage.Manager.canTouch);

        // Sets the flag by hand while the handle rests at the end, so the handle's position cannot
        // explain the two different verdicts.
        stage.Manager.inRaduis(true);
        stage.Manager.Touch();
        Assert.True(stage.Game.Perfect.GameObject.ActiveSelf);
        stage.Manager.inRaduis(false);
        stage.Manager.Touch();
        Assert.True(stage.Game.Failed.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(new[] { true, true, false }, true)]
    [InlineData(new[] { true, true, true }, true)]
    [InlineData(new[] { true, false, false }, false)]
    [InlineData(new[] { false, false, false }, false)]
    public void Two_perfect_runs_of_three_pass_the_dance(bool[] runs, bool passes)
    {
        var host = new HeadlessHost();
        var result = new GameObject("Result").AddComponent<Dance_Result>();
        var outcome = new List<string>();
        result.OnPassed.AddListener(() => outcome.Add("passed"));
        result.OnFailed.AddListener(() => outcome.Add("failed"));
        host.Step();
        foreach (var perfect in runs)
        {
            result.BeginRun();
            if (perfect) result.Perfect();
            else result.Missed();
            // With runs true, false, false only the first may count. If this call counted as well,
            // the tally would reach three and the dance would pass.
            result.Perfect(); // later taps of the same run do not count
        }
        result.Finish();
        // The second Finish must raise nothing: the outcome list has to hold a single entry.
        result.Finish();
        Assert.Equal([passes ? "passed" : "failed"], outcome);
    }
}
