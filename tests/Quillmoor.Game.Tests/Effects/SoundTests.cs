/*
 * Checks which sounds, particles, music and dances the game's effect components start. Host puts a
 * recording output in place of real audio, so a test sends a signal or calls a component, steps
 * the engine and compares the names of the clips that were started. Clips hold only zeros and are
 * told apart by name. Tests that involve chance seed GameRandom first, which makes their results
 * repeatable.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Game.Tests.Effects;

public sealed class SoundTests
{
    /// <summary>Remembers the name of every clip started on it.</summary>
    private sealed class RecordingOutput : IAudioOutput
    {
        public List<string> Played { get; } = [];
        public bool Audible => true;
        public float MasterVolume { get; set; } = 1f;
        public int Play(AudioClip clip, float volume, float pitch, float pan, bool loop)
        {
            Played.Add(clip.Name);
            // The voice number is the count of clips so far, so the first is 1 and no two clips on
            // one output share a number.
            return Played.Count;
        }
        public void Stop(int voice) { }
        public void SetPaused(int voice, bool paused) { }
        public void SetVolume(int voice, float volume, float pan) { }
        /// <summary>
        /// Reports each voice as finished at once, so no earlier clip ever seems to be still
        /// sounding.
        /// </summary>
        public bool IsPlaying(int voice) => false;
    }

    private static (HeadlessHost Host, RecordingOutput Output) Host()
    {
        var host = new HeadlessHost();
        Log.ToConsole = false;
        Log.ToFile = false;
        var output = new RecordingOutput();
        // Set before a test makes any object, so that sounds started from then on land in this
        // test's own list.
        Runtime.AudioOutput = output;
        return (host, output);
    }

    private static AudioClip Clip(string name) => new(name, new float[441]);

    private static AnimationEventSound SoundTable(params AnimationSoundClip[] entries)
    {
        var go = new GameObject("Student");
        // Without this the source could start by itself and add a clip to the record that no
        // signal asked for.
        go.AddComponent<AudioSource>().PlayOnAwake = false;
        var table = go.AddComponent<AnimationEventSound>();
        table.Sounds = [.. entries];
        return table;
    }

    [Fact]
    public void A_signal_plays_every_entry_of_its_name_in_table_order_and_an_unknown_name_plays_nothing()
    {
        var (host, output) = Host();
        var raised = 0;
        // Two entries named "Step" stand around a "Kick" entry, so the test shows both that the
        // search goes on after its first hit and that entries with another name are passed over.
        var table = SoundTable(
            new AnimationSoundClip { SoundName = "Step", Sound = Clip("step"), SoundsAllAtOnce = [Clip("rustle"), Clip("creak")] },
            new AnimationSoundClip { SoundName = "Kick", Sound = Clip("kick") },
            new AnimationSoundClip { SoundName = "Step", Sounds = [Clip("tap")], AnyEvent = new SceneEvent() });
        table.Sounds[2].AnyEvent!.AddListener(() => raised++);
        host.Step();

        MessageDispatch.SendToObject(table.GameObject, "PlaySound", "Jump");
        host.Step();
        Assert.Empty(output.Played);

        MessageDispatch.SendToObject(table.GameObject, "PlaySound", "Step");
        host.Step();
        // The first entry gives its single sound and then its all-at-once sounds in order; the
        // last entry gives "tap". "kick" must be missing.
        Assert.Equal(["step", "rustle", "creak", "tap"], output.Played);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void An_entry_with_only_random_sounds_is_silent_on_about_four_signals_in_nine()
    {
        var (host, output) = Host();
        // The band below is a matter of chance, so a fixed seed keeps the outcome the same on each
        // run.
        GameRandom.Seed(7);
        var table = SoundTable(new AnimationSoundClip { SoundName = "Cheer", RandomSounds = [Clip("a"), Clip("b")] });
        host.Step();
        const int signals = 1800;
        for (var i = 0; i < signals; i++) table.PlaySound("Cheer");
        host.Step();
        // Counts silent signals by subtraction, which takes for granted that one signal starts one
        // clip at most.
        var silent = signals - output.Played.Count;
        // Four ninths of 1800 is 800, so 740 to 860 pass. For independent signals the standard
        // deviation is about 21, which makes 60 nearly three of them.
        Assert.InRange(silent, signals * 4 / 9 - 60, signals * 4 / 9 + 60);
        Assert.Contains("a", output.Played);
        Assert.Contains("b", output.Played);
    }

    [Fact]
    public void A_parent_forwards_signals_to_the_sound_table_below_it()
    {
        var (host, output) = Host();
        var parent = new GameObject("Rig");
        parent.AddComponent<AnimationEventSoundMultiple>();
        var table = SoundTable(new AnimationSoundClip { SoundName = "Splash", Sound = Clip("splash") });
        table.Transform.SetParent(parent.Transform);
        host.Step();
        // The signal goes to the parent, which has no sound table or audio source, so a recorded
        // clip proves that it was passed down.
        MessageDispatch.SendToObject(parent, "PlaySound", "Splash");
        host.Step();
        Assert.Equal(["splash"], output.Played);
    }

    [Fact]
    public void Grounded_particles_are_detached_and_put_on_the_ground_below_the_marker_with_the_turned_offset()
    {
        var (host, _) = Host();
        var ground = new GameObject("Ground");
        // The box is 1 high and centred at -0.5, so its top lies at y = 0.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        // Stands right between the foot and the ground. If its layer counted as ground, the dust
        // would end up on the rug and miss the expected height.
        var ignored = new GameObject("Rug") { Layer = Layers.NameToLayer("Props") };
        ignored.Transform.Position = new Vector3(2f, 0.5f, 0f);
        ignored.AddComponent<BoxCollider>();
        var student = new GameObject("Student");
        var foot = new GameObject("Foot");
        foot.Transform.SetParent(student.Transform);
        foot.Transform.Position = new Vector3(2f, 1.5f, 0f);
        foot.Transform.Rotation = MathX.Euler(0f, 90f, 0f);
        var dust = new GameObject("Dust").AddComponent<ParticleSystem>();
        dust.PlayOnAwake = false;
        dust.Transform.SetParent(student.Transform);
        var entry = new AnimationSoundClip { SoundName = "Step", ParticleToPlay = dust, ParticlePosition = foot.Transform, StayGrounded = true, GroundedOffset = new Vector3(0f, 0.05f, 0.2f) };
        host.Step(2);

        entry.ParticlePlay();

        Assert.True(dust.IsPlaying);
        Assert.Null(dust.Transform.Parent);
        // The foot is turned 90 degrees about Y, which swings the offset (0, 0.05, 0.2) to (0.2,
        // 0.05, 0). Added to the ground point (2, 0, 0) below the foot, that gives this position.
        var expected = new Vector3(2.2f, 0.05f, 0f);
        Assert.True(Vector3.Distance(expected, dust.Transform.Position) < 1e-3f, $"{dust.Transform.Position}");

        // Footstep signals come many times a second: playing again allocates nothing.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // The call above has already detached the particles and done any first-time work, so this
        // one measures a repeated footstep alone.
        entry.ParticlePlay();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Random_sounds_pick_from_the_seeded_source_and_replace_what_played()
    {
        var (host, output) = Host();
        var go = new GameObject("Crowd");
        go.AddComponent<AudioSource>().PlayOnAwake = false;
        var random = go.AddComponent<Random_Sounds>();
        random.Sounds = [Clip("one"), Clip("two"), Clip("three")];
        host.Step();

        // Seeds anew and draws twelve times within one frame. The picks are read from the source's
        // current clip, since each draw replaces the one before; two runs with one seed must agree
        // in order as well.
        List<string> Draw(int seed)
        {
            GameRandom.Seed(seed);
            var picks = new List<string>();
            for (var i = 0; i < 12; i++)
            {
                random.Play_Random_Sound();
                picks.Add(go.GetComponent<AudioSource>()!.Clip!.Name);
            }
            return picks;
        }

        var first = Draw(5);
        Assert.Equal(first, Draw(5));
        Assert.Equal(3, first.Distinct().Count());
        host.Step();
        // Only asks that something was heard, as the draws replaced each other within a frame.
        Assert.NotEmpty(output.Played);
    }

    [Fact]
    public void A_scene_with_its_own_music_keeps_the_music_carried_over_from_the_last_scene()
    {
        var (host, _) = Host();
        static void Music(string name)
        {
            var go = new GameObject(name) { Tag = BGM.BgmTag };
            go.AddComponent<AudioSource>();
            go.AddComponent<BGM>();
        }
        SceneManager.Register("Menu", _ =>
        {
            var holder = new GameObject("Audio");
            Music("Menu Music");
            // Puts one of the two under a holder, because the music that is kept must end up
            // without a parent, or it would go when the old scene's holder goes.
            GameObject.Find("Menu Music")!.Transform.SetParent(holder.Transform);
            Music("Spare Music"); // a second one in the same scene: only one of the two is kept
        });
        SceneManager.Register("Level", _ => Music("Level Music"));

        SceneManager.LoadScene("Menu");
        host.Step();
        Assert.Single(GameObject.FindGameObjectsWithTag(BGM.BgmTag));
        var kept = GameObject.FindWithTag(BGM.BgmTag)!;
        Assert.Null(kept.Transform.Parent);
        SceneManager.LoadScene("Level");
        host.Step(2);

        // Compares identity, not name: the very object from the first scene must still be there,
        // and the level's own music must be gone.
        Assert.Same(kept, GameObject.FindWithTag(BGM.BgmTag));
        Assert.Single(GameObject.FindGameObjectsWithTag(BGM.BgmTag));
        Assert.Null(GameObject.Find("Level Music"));
    }

    [Fact]
    public void The_animation_list_cross_fades_only_to_listed_states()
    {
        var (host, _) = Host();
        var student = Kovra.Cast.Student(1, Kovra.CastControllers.Dancer());
        var list = student.AddComponent<AnimationList>();
        // "Dance3" is left out on purpose and is asked for first, while no listed dance has been
        // started yet.
        list.m_animationList = ["Dance2"];
        host.Step(2);
        var animator = student.GetComponent<Animator>()!;

        list.PlayAnimation("Dance3");
        host.Step(2);
        Assert.False(animator.GetNextStateInfo(0).IsName("Dance3") || animator.GetCurrentStateInfo(0).IsName("Dance3"));
        list.PlayAnimation("Dance2");
        host.Step(2);
        // The fade may still be running or already be over after two frames, so the state counts
        // whether it is the next or the current one.
        Assert.True(animator.GetNextStateInfo(0).IsName("Dance2") || animator.GetCurrentStateInfo(0).IsName("Dance2"));
    }
}
