/*
 * Wires a player, cameras, an impulse source and a cutscene into a headless scene, then times a
 * fixed script of frames over it. Run does the wiring first; its local Step then advances a frame
 * counter, fires the events due on that number and lets the host run one engine frame. Walker
 * gives the cameras a moving target, and Pose receives the cutscene's animation calls. The counter
 * carries on from warm-up into the measured runs, so the script depends on the total number of
 * steps.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Bench;

/// <summary>
/// One frame of a level's camera and cutscene work: a brain blending between an orbit camera with wall
/// collision and a set of still cameras, a shake, and a looping cutscene with every kind of track.
/// </summary>
public sealed class CameraAndCutsceneBenchmark : Benchmark
{
    public override string Name => "cameras and cutscene";

    private sealed class Walker : Behaviour
    {
        protected override void Update() => Transform.Position += new Vector3(Time.DeltaTime, 0f, 0f);
    }

    private sealed class Pose : Behaviour, ITimelineAnimationTarget
    {
        public float Last;

        /// <summary>
        /// Keeping the product gives each call a visible result at next to no cost, so the figure
        /// reflects the timeline and not a real animator.
        /// </summary>
        public void PlayTimelineClip(string clipName, float clipTime, float weight) => Last = clipTime * weight;
    }

    public override void Run(BenchReport report)
    {
        var host = new HeadlessHost();
        var brain = new GameObject("Main Camera");
        brain.AddComponent<Camera>();
        var cameraBrain = brain.AddComponent<CameraBrain>();
        cameraBrain.DefaultBlend = new CameraBlendDefinition(CameraBlendStyle.EaseInOut, 0.5f);

        var player = new GameObject("player").AddComponent<Walker>();
        var orbit = new GameObject("FreeLook").AddComponent<OrbitCamera>();
        orbit.Follow = orbit.LookAt = player.Transform;
        orbit.HeadingRecentering = new AxisRecentering(true, 0.5f, 1f);
        // A made-up wall replaces a physics query: a ray ending at z below -2 reports a hit at
        // 2.5, any other reports none.
        CameraCollision.RayCast = (from, to) => to.Z < -2f ? 2.5f : null;
        CameraInput.AxisProvider = name => name == "Mouse X" ? 0.1f : 0f;

        var stills = new VirtualCamera[20];
        for (var i = 0; i < stills.Length; i++)
        {
            stills[i] = new GameObject("still").AddComponent<VirtualCamera>();
            stills[i].Transform.Position = new Vector3(i, 3f, -5f);
            stills[i].LookAt = player.Transform;
            stills[i].Priority = 0;
        }
        var shaker = new GameObject("shaker").AddComponent<ImpulseSource>();

        var timeline = new TimelineAsset();
        var animation = timeline.AddTrack(new AnimationTrack("Player"));
        animation.AddClip("Walk", 0f, 2f);
        // Wave starts at 1.5 while Walk runs until 2, and the second shot below starts at 2 while
        // the first runs until 2.2, so each pass has stretches with two clips or shots active.
        animation.AddClip("Wave", 1.5f, 2.5f);
        animation.AddKey(0f, Vector3.Zero, Quaternion.Identity).AddKey(4f, new Vector3(3f, 0f, 0f), Quaternion.Identity);
        timeline.AddTrack(new ActivationTrack("Prop")).AddRange(1f, 3f);
        var shots = timeline.AddTrack(new CameraTrack("Camera"));
        shots.AddShot(stills[0], 0f, 2.2f);
        shots.AddShot(stills[1], 2f, 2f);
        var signals = timeline.AddTrack(new SignalTrack("Signals"));
        var count = 0;
        for (var i = 0; i < 8; i++) signals.AddMarker(i * 0.5f, () => count++);
        var director = new GameObject("Cutscene").AddComponent<PlayableDirector>();
        director.Timeline = timeline;
        director.WrapMode = DirectorWrapMode.Loop;
        // Binding names must equal the track names given above. The signal track needs none, since
        // its markers carry their own actions.
        director.SetGenericBinding("Player", new GameObject("model").AddComponent<Pose>());
        director.SetGenericBinding("Prop", new GameObject("prop"));
        director.SetGenericBinding("Camera", cameraBrain);

        var frame = 0;
        var playing = false;
        void Step()
        {
            frame++;
            if (frame % 90 == 0) stills[frame / 90 % stills.Length].Priority = frame % 180 == 0 ? 20 : 0;
            if (frame % 45 == 0) shaker.GenerateImpulse();
            // Play comes at frame 600, Stop at 1200, and so on. Of the measured frames 1001 to
            // 6000, roughly half therefore run with the cutscene playing.
            if (frame % 600 == 0)
            {
                if (playing) director.Stop();
                else director.Play();
                playing = !playing;
            }
            host.Step();
        }

        var m = Measure(Step, runs: 5000, warmup: 1000);
        report.Add(Name, "frame median", m.MedianMs, "ms", below: 0.5);
        report.Add(Name, "frame p99", m.P99Ms, "ms");
        // The figure is the total divided by 5,000 runs, so the target is met by fewer than 5,000
        // bytes overall.
        report.Add(Name, "allocated per frame", m.BytesPerRun, "B", below: 1);
        GC.KeepAlive(count);
    }
}
