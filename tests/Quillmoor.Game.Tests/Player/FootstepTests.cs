/*
 * Checks that feet touching a surface leave prints, dust or splashes and play the matching sound.
 * Walker builds a character with two trigger feet and effect systems, and LowerTo moves the root
 * and steps the host so that contacts are noticed; the tests then read particle counts and each
 * foot's own audio source. Both feet report to one StepsManager, which holds the shared rate limit
 * and the switch for all steps. A foot must be lifted clear before it can step again, which is why
 * several tests go up to 0.3 in between.
 */
using System.Numerics;
using Kovra;
using Quillmoor.Engine;

namespace Quillmoor.Game.Tests.Player;

public sealed class FootstepTests
{
    /// <summary>
    /// A character root (kinematic body, steps manager with its effects) with two feet: the left foot at the
    /// root's height, the right 0.1 higher, so lowering the root plants one foot and then the other.
    /// </summary>
    private sealed class Walker
    {
        public readonly HeadlessHost Host;
        public readonly Transform Root;
        public readonly StepsManager Steps;
        public readonly StepTrigger Left;
        public readonly StepTrigger Right;

        public Walker(Action? addToScene = null)
        {
            Log.ToConsole = false;
            Log.ToFile = false;
            Host = new HeadlessHost(1f / 60f);
            GameRandom.Seed(3);
            // Filled through locals because C# does not allow a lambda to assign readonly fields,
            // even inside a constructor.
            StepsManager steps = null!;
            StepTrigger left = null!, right = null!;
            Transform root = null!;
            Runtime.Construct(() =>
            {
                // The caller's floors and templates come first, before the character that will
                // step on them.
                addToScene?.Invoke();
                var character = new GameObject("Character") { Layer = Layers.NameToLayer("Player") };
                root = character.Transform;
                root.Position = new Vector3(0f, 0.5f, 0f);
                // A kinematic body does not fall, so the feet are only ever at the height that
                // LowerTo gives them.
                character.AddComponent<Rigidbody>().IsKinematic = true;
                steps = character.AddComponent<StepsManager>();
                steps.GroundLayer = Layers.GetMask("Ground");
                steps.WaterMask = Layers.GetMask("Water");
                steps.clips = GameSounds.WoodSteps;
                steps.WaterClips = GameSounds.WaterSteps;
                FootstepEffects.Equip(steps);
                left = Foot(root, "Left", new Vector3(-0.1f, 0f, 0f));
                // With the root at 0.05 this foot is at 0.15 and clear of a floor at 0; it lands
                // when the root goes down to -0.05.
                right = Foot(root, "Right", new Vector3(0.1f, 0.1f, 0f));
            });
            Root = root;
            Steps = steps;
            Left = left;
            Right = right;
            Host.Step(2);
        }

        /// <summary>Puts the left foot's centre at <paramref name="leftFootHeight"/> and lets a physics step see it.</summary>
        public void LowerTo(float leftFootHeight)
        {
            Root.Position = new Vector3(0f, leftFootHeight, 0f);
            Host.Step(2);
        }

        /// <summary>
        /// Reads Tracks anew on each call, because the manager can replace a template by a live
        /// copy.
        /// </summary>
        public int Prints => Steps.Tracks!.ParticleCount;

        public int DustCount => Steps.Dust!.ParticleCount;

        public int Splashes => Steps.WaterSplash!.ParticleCount;

        private static StepTrigger Foot(Transform root, string name, Vector3 at)
        {
            var foot = new GameObject(name + " Foot") { Layer = root.GameObject.Layer };
            foot.Transform.SetParent(root, false);
            foot.Transform.LocalPosition = at;
            var volume = foot.AddComponent<SphereCollider>();
            volume.Radius = FootstepEffects.FootRadius;
            volume.IsTrigger = true;
            return foot.AddComponent<StepTrigger>();
        }
    }

    /// <summary>
    /// The box is 1 thick and centred half a unit below the given top, so Floor(0f) fills the
    /// heights from -1 to 0.
    /// </summary>
    private static void Floor(float top, string layer = "Ground") =>
        PlayerRig.Box(layer + " floor", new Vector3(0f, top - 0.5f, 0f), new Vector3(6f, 1f, 6f), layer);

    [Fact]
    public void A_step_on_wood_plays_a_wood_step_and_leaves_a_footprint_on_the_ground()
    {
        var walker = new Walker(() => Floor(0f));
        // Both feet hang clear of the floor, which proves that building the scene has left no
        // print.
        walker.LowerTo(0.3f);
        Assert.Equal(0, walker.Prints);

        walker.LowerTo(0.05f);

        Assert.Equal(1, walker.Prints);
        Assert.Equal(walker.Steps.DustParticles, walker.DustCount);
        Assert.Equal(0, walker.Splashes);
        var audio = walker.Left.StepAudio!;
        Assert.True(audio.IsPlaying);
        Assert.Contains(audio.Clip, GameSounds.WoodSteps);
        Assert.Equal(walker.Steps.StepsVolume, audio.Volume);
        // The right foot is still in the air, so a sound from it would mean that the feet are
        // mixed up.
        Assert.False(walker.Right.StepAudio!.IsPlaying);

        var print = walker.Steps.Tracks!.Particles[0];
        // The print takes x from the left foot but its height from the floor: trackOffset above 0,
        // not the foot's 0.05.
        Assert.True(Vector3.Distance(new Vector3(-0.1f, walker.Steps.trackOffset, 0f), print.Position) < 1e-5f, $"print at {print.Position}");
        // The print lies flat, facing up, its length along the foot.
        Assert.Equal(1f, Vector3.Dot(Vector3.Transform(-Vector3.UnitZ, print.Rotation), Vector3.UnitY), 3);
        // The print's own Y axis is its length and has to point along the character's forward
        // direction, +Z.
        Assert.Equal(1f, Vector3.Dot(Vector3.Transform(Vector3.UnitY, print.Rotation), Vector3.UnitZ), 3);
        Assert.True(walker.Left.HasTrack);
    }

    [Fact]
    public void Water_with_no_ground_within_reach_splashes_and_sounds_like_water()
    {
        var walker = new Walker(() =>
        {
            Floor(0f, "Water");
            // The ground lies 1.5 below the water's surface, too deep for the step to count as one
            // on ground.
            Floor(-1.5f);
        });

        walker.LowerTo(0.05f);

        Assert.Equal(0, walker.Prints);
        Assert.Equal(walker.Steps.DustParticles, walker.Splashes);
        Assert.Contains(walker.Left.StepAudio!.Clip, GameSounds.WaterSteps);
        Assert.True(walker.Left.StepAudio!.IsPlaying);
    }

    [Fact]
    public void Feet_share_the_rate_limit_and_a_foot_steps_once_per_contact()
    {
        var walker = new Walker(() => Floor(0f));
        walker.LowerTo(0.05f);
        walker.Host.StepSeconds(0.06f);

        walker.LowerTo(-0.05f); // the right foot lands about 0.1 s after the left

        Assert.Equal(1, walker.Prints);
        Assert.False(walker.Right.StepAudio!.IsPlaying);
        // The contact is noted although the step was dropped. Without that, the planted foot would
        // step as soon as the rate limit ran out.
        Assert.True(walker.Right.HasTrack);

        // Both feet stay planted: no new step however long they stand, nor when something else touches a planted foot.
        walker.Host.StepSeconds(0.5f);
        // Lifts the right foot off again, while the left one at 0.05 still touches the floor.
        walker.LowerTo(0.05f);
        // The pebble's top is at -0.01 + 0.04 = 0.03, so it sticks out of the floor right under
        // the left foot and starts a second contact there.
        PlayerRig.Box("Pebble", new Vector3(-0.1f, -0.01f, 0f), new Vector3(0.08f, 0.08f, 0.08f), "Props");
        walker.Host.StepSeconds(0.1f);
        Assert.Equal(1, walker.Prints);
        Assert.False(walker.Left.StepAudio!.IsPlaying);

        walker.Host.StepSeconds(0.3f);
        // Going up ends the contact and coming down starts a new one; by now the rate limit has
        // passed too, so this step counts.
        walker.LowerTo(0.3f);
        walker.LowerTo(0.05f);
        Assert.Equal(2, walker.Prints);
    }

    [Fact]
    public void A_character_switched_off_while_its_steps_wait_steps_again_when_back()
    {
        var walker = new Walker(() => Floor(0f));
        walker.LowerTo(0.05f);
        // Switched off right after a step, while the rate limit is still running. A wait that
        // stayed set would swallow the step after the return.
        walker.Root.GameObject.SetActive(false);
        walker.Host.StepSeconds(0.5f);
        // Lifts the foot while the character is off, so that coming back does not start with a
        // foot on the floor.
        walker.LowerTo(0.3f);

        walker.Root.GameObject.SetActive(true);
        walker.LowerTo(0.05f);

        Assert.Equal(1, walker.Prints); // switching off cleared the first print
        Assert.True(walker.Left.StepAudio!.IsPlaying);
    }

    public static TheoryData<string, float, bool> Silent => new()
    {
        // what the foot touches, the ground's top, whether a print (not a sound) is expected
        { "a prop with the ground more than 1 below", -1.2f, false },
        { "the ground, with no step sounds", 0f, true },
    };

    [Theory]
    [MemberData(nameof(Silent))]
    public void Steps_without_ground_in_reach_or_without_clips_make_no_sound(string situation, float groundTop, bool printExpected)
    {
        var walker = new Walker(() =>
        {
            Floor(groundTop);
            // In the first case the foot lands on a prop at height 0, while the ground at -1.2 is
            // out of reach.
            if (groundTop < 0f) Floor(0f, "Props");
        });
        // The clips are missing in both cases, so the print and dust counts are what tells them
        // apart.
        walker.Steps.clips = [];

        walker.LowerTo(0.05f);

        Assert.Equal(printExpected ? 1 : 0, walker.Prints);
        Assert.Equal(printExpected ? walker.Steps.DustParticles : 0, walker.DustCount);
        Assert.False(walker.Left.StepAudio!.IsPlaying, situation);
        // A silent step still starts the wait, so the other foot is limited by it as usual.
        Assert.True(walker.Steps.IsWaiting, "the step was still taken into the rate limit");
    }

    [Fact]
    public void Switched_off_steps_show_and_sound_nothing_until_switched_on_again()
    {
        var walker = new Walker(() => Floor(0f));
        walker.Steps.EnableSteps(false);

        walker.LowerTo(0.05f);
        Assert.Equal(0, walker.Prints);
        Assert.False(walker.Left.StepAudio!.IsPlaying);

        walker.Steps.EnableSteps(true);
        // The foot was already down when steps were switched on, so it has to be lifted for a new
        // contact. The pause then lets any running rate limit end.
        walker.LowerTo(0.3f);
        walker.Host.StepSeconds(0.3f);
        walker.LowerTo(0.05f);
        Assert.Equal(1, walker.Prints);
        Assert.True(walker.Left.StepAudio!.IsPlaying);
    }

    [Fact]
    public void Template_systems_are_copied_under_the_character_at_the_first_step()
    {
        ParticleSystem template = null!;
        var walker = new Walker(() =>
        {
            Floor(0f);
            template = FootstepEffects.Footprints(new GameObject("Templates").Transform);
            // The inactive template stands for a system that is kept aside and must be copied
            // before it can show anything.
            template.GameObject.SetActive(false);
        });
        // Replaces the system that the walker was equipped with, before any step has been taken.
        walker.Steps.Tracks = template;
        walker.Steps.Scale = new Vector3(2f);

        walker.LowerTo(0.05f);

        // Read again after the step, because the manager's field now refers to the copy.
        var live = walker.Steps.Tracks;
        Assert.NotSame(template, live);
        Assert.Same(walker.Root, live!.Transform.Parent);
        Assert.Equal(new Vector3(2f), live.Transform.LocalScale);
        Assert.Equal(1, live.ParticleCount);
        // The print went to the copy alone, so other characters could use the same template.
        Assert.Equal(0, template.ParticleCount);
    }
}
