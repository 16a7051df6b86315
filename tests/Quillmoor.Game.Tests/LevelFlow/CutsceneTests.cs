/*
 * Plays a two-second cutscene in a test level and checks what is handed to the timeline and what
 * comes back. Starting it detaches the character models, binds the tracks, takes the controls and
 * switches the camera brain's update method; ending it undoes this and leaves the player where the
 * model finished. The loader wires a director, its events, a skip button and a second character,
 * then logs the start and end events. Tests step the host through the two seconds, or skip ahead,
 * and compare the state at each stage.
 */
using System.Numerics;
using Kovra;
using Quillmoor.Engine;

namespace Quillmoor.Game.Tests.LevelFlow;

public sealed class CutsceneTests
{
    private static readonly Vector3 EndSpot = new(6f, 0f, 3f);

    /// <summary>
    /// Bundles the objects a test inspects. The log keeps the order of the start and end events, so
    /// a missing, repeated or swapped event shows up in one comparison.
    /// </summary>
    private sealed class Cutscene
    {
        public required FlowLevel Level;
        public required TimelineManager Manager;
        public required TimelineController Controller;
        public required TimelineEvents Events;
        public required PlayableDirector Director;
        public required Button Skip;
        public required TimelineHandler Extra;
        public required GameObject Cameras;
        public readonly List<string> Log = [];
    }

    /// <summary>A 2-second cutscene that walks the player's model to <see cref="EndSpot"/> and switches itself off at its end.</summary>
    private static Cutscene Load(bool skipAble, bool withTracks = true)
    {
        TimelineManager? manager = null;
        TimelineController? controller = null;
        TimelineEvents? events = null;
        PlayableDirector? director = null;
        Button? skip = null;
        TimelineHandler? extra = null;
        GameObject? cameras = null;
        var level = FlowLevel.Load(more: l =>
        {
            manager = new GameObject("Timeline Manager").AddComponent<TimelineManager>();
            skip = new GameObject("Skip").AddComponent<Button>();
            manager.SkipButton = skip;

            var friend = new GameObject("Friend");
            extra = friend.AddComponent<TimelineHandler>();
            var friendModel = new GameObject("Friend Model").AddComponent<Animator>();
            friendModel.Transform.SetParent(friend.Transform, false);
            extra.m_Character = friendModel;

            var scene = new GameObject("Cutscene");
            // The object is inactive while it is built and stays so until the controller plays it,
            // which lets each test choose the moment of the start.
            scene.SetActive(false);
            director = scene.AddComponent<PlayableDirector>();
            director.DeactivateOnEnd = true;
            // The fixed duration keeps the length at two seconds even when no tracks are added.
            var timeline = new TimelineAsset { FixedDuration = 2f };
            if (withTracks)
            {
                // Two keys move the model from the origin to the end spot over the full length, so
                // its final position is known exactly.
                timeline.AddTrack(new AnimationTrack(TimelineController.PlayerTrack)).AddKey(0f, Vector3.Zero, Quaternion.Identity).AddKey(2f, EndSpot, Quaternion.Identity);
                timeline.AddTrack(new CameraTrack(TimelineController.CameraTrack));
            }
            director.Timeline = timeline;
            events = scene.AddComponent<TimelineEvents>();
            events.SkipAble = skipAble;
            events.OtherCharacters = [extra];
            cameras = FlowLevel.Child(scene, "Cutscene Cameras", active: false);
            events.Cameras = cameras;
            controller = new GameObject("Play Cutscene").AddComponent<TimelineController>();
            controller.playableDirector = director;
        });
        var cutscene = new Cutscene { Level = level, Manager = manager!, Controller = controller!, Events = events!, Director = director!, Skip = skip!, Extra = extra!, Cameras = cameras! };
        // Listeners can be attached after the load because nothing has played yet, and so the
        // start event is not missed.
        cutscene.Events.OnTimelineStart.AddListener(() => cutscene.Log.Add("start"));
        cutscene.Events.OnTimelineEnd.AddListener(() => cutscene.Log.Add("end"));
        return cutscene;
    }

    [Fact]
    public void A_cutscene_hands_the_model_to_the_timeline_and_gives_it_back_under_the_root_where_it_ended()
    {
        var c = Load(skipAble: false);
        using var _ = c.Level;
        Assert.False(c.Skip.GameObject.ActiveSelf);

        c.Controller.Play();
        Assert.True(c.Manager.IsTimelinePlaying);
        // Bindings are looked up by track name: the player track must drive the model's animator,
        // not the one on the player root, and the camera track must drive the brain.
        Assert.Same(c.Level.Model.GetComponent<Animator>(), c.Director.GetGenericBinding(c.Director.Timeline!.FindTrack("Player")!));
        Assert.Same(c.Level.Brain, c.Director.GetGenericBinding(c.Director.Timeline!.FindTrack("Camera")!));
        // Both models lose their parent for the cutscene, so the timeline moves them independently
        // of their roots.
        Assert.Null(c.Level.Model.Transform.Parent);
        Assert.Null(c.Extra.m_Character!.Transform.Parent);
        Assert.True(c.Cameras.ActiveSelf);
        Assert.False(c.Level.Control.CanControl);
        // The brain leaves its fixed-step updates while the timeline drives the cameras, and must
        // return to them at the end.
        Assert.Equal(CameraUpdateMethod.Automatic, c.Level.Brain.UpdateMethod);
        Assert.Equal(["start"], c.Log);

        c.Level.Host.StepSeconds(1f);
        Assert.False(c.Skip.GameObject.ActiveSelf);
        Assert.Equal(c.Level.Model.Transform.Position, c.Level.Player.Transform.Position); // the root follows the model

        // This brings the total to 2.1 s, just past the end. The director switches its object off,
        // and everything taken at the start must have been given back.
        c.Level.Host.StepSeconds(1.1f);
        Assert.False(c.Director.GameObject.ActiveSelf);
        Assert.False(c.Manager.IsTimelinePlaying);
        Assert.Same(c.Level.Player.Transform, c.Level.Model.Transform.Parent);
        Assert.Same(c.Extra.Transform, c.Extra.m_Character.Transform.Parent);
        // The root must stand at the end spot and the model must have almost no local offset.
        // Checking both rules out a model that ended correctly while its root stayed behind.
        Assert.True(Vector3.Distance(EndSpot, c.Level.Player.Transform.Position) < 1e-3f);
        Assert.True(c.Level.Model.Transform.LocalPosition.Length() < 1e-3f);
        Assert.False(c.Cameras.ActiveSelf);
        Assert.True(c.Level.Control.CanControl);
        Assert.Equal(CameraUpdateMethod.FixedStep, c.Level.Brain.UpdateMethod);
        Assert.Equal(["start", "end"], c.Log);
    }

    [Fact]
    public void The_skip_button_jumps_to_a_tenth_of_a_second_before_the_end_and_the_ending_still_plays()
    {
        var c = Load(skipAble: true);
        using var _ = c.Level;
        c.Controller.Play();
        c.Level.Host.StepSeconds(0.5f);
        Assert.True(c.Skip.GameObject.ActiveSelf);

        c.Skip.Click();
        // The jump goes to 2 - 0.1 = 1.9 s and not to the end itself, so the cutscene is still
        // playing right after the click.
        Assert.Equal(1.9f, c.Director.Time, 1e-4f);
        Assert.True(c.Manager.IsTimelinePlaying);
        // Slightly more than the remaining 0.1 s, so the timeline runs out by itself and takes the
        // normal ending, including the end event and the final position.
        c.Level.Host.StepSeconds(0.12f);
        Assert.False(c.Manager.IsTimelinePlaying);
        Assert.False(c.Skip.GameObject.ActiveSelf);
        Assert.True(Vector3.Distance(EndSpot, c.Level.Player.Transform.Position) < 1e-3f);
        Assert.Equal(["start", "end"], c.Log);
    }

    [Fact]
    public void A_timeline_without_player_or_camera_tracks_binds_nothing_and_still_plays()
    {
        // With neither track to find, the controller has nothing to bind, yet the start and end
        // events must still come in order.
        var c = Load(skipAble: false, withTracks: false);
        using var _ = c.Level;
        c.Controller.Play();
        Assert.True(c.Director.IsPlaying);
        c.Level.Host.StepSeconds(2.1f);
        Assert.Equal(["start", "end"], c.Log);
    }

    [Fact]
    public void Cutscene_mode_twice_on_one_handler_puts_the_model_back_under_its_root()
    {
        var c = Load(skipAble: false);
        using var _ = c.Level;
        c.Extra.IsTimeLine(true);
        Assert.Null(c.Extra.m_Character!.Transform.Parent);
        // A second call with the same value attaches the model again instead of leaving it
        // detached. Callers therefore cannot repeat the call harmlessly to make sure a model is
        // detached.
        c.Extra.IsTimeLine(true);
        Assert.Same(c.Extra.Transform, c.Extra.m_Character.Transform.Parent);
    }
}
