/*
 * Plays engine clips and keeps track of what is sounding. Play makes an alias of the uploaded clip
 * and files it under a new id, which the other calls use to find the voice again. Update has to
 * run regularly, since it restarts loops and frees the aliases of finished voices. Uploaded clips
 * stay in memory until Dispose.
 */
using Quillmoor.Engine;
using Raylib_cs;

namespace Quillmoor.Desktop.Platform;

/// <summary>
/// Sound through raylib. Each clip is uploaded once; every voice plays an alias of it, so one clip can sound
/// several times at once. Looping voices start again when they reach their end (checked once a frame).
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioOutput, IDisposable
{
    /// <summary>
    /// Keyed by object identity, so a clip is uploaded once per instance and not compared by
    /// content.
    /// </summary>
    private readonly Dictionary<AudioClip, Sound> clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> voices = [];
    private readonly List<int> finished = [];
    private float master = 1f;
    /// <summary>
    /// Ids start at 1 because Play returns 0 when a clip has no samples and nothing sounds.
    /// </summary>
    private int next = 1;

    public bool Audible => true;

    public float MasterVolume
    {
        get => master;
        set
        {
            master = MathX.Clamp01(value);
            Raylib.SetMasterVolume(master);
        }
    }

    public int Play(AudioClip clip, float volume, float pitch, float pan, bool loop)
    {
        if (clip.Samples.Length == 0) return 0;
        var sound = Raylib.LoadSoundAlias(Upload(clip));
        Raylib.SetSoundVolume(sound, MathX.Clamp01(volume));
        Raylib.SetSoundPitch(sound, Math.Clamp(pitch, 0.05f, 4f));
        Raylib.SetSoundPan(sound, RaylibPan(pan));
        Raylib.PlaySound(sound);
        var id = next++;
        voices[id] = new Voice(sound, loop, false);
        return id;
    }

    public void Stop(int voice)
    {
        // An id that is 0, already stopped or already finished is simply not found, so callers may
        // stop a voice late or twice.
        if (!voices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.Sound);
        Raylib.UnloadSoundAlias(v.Sound);
    }

    public void SetPaused(int voice, bool paused)
    {
        if (!voices.TryGetValue(voice, out var v) || v.Paused == paused) return;
        if (paused) Raylib.PauseSound(v.Sound);
        else Raylib.ResumeSound(v.Sound);
        voices[voice] = v with { Paused = paused };
    }

    public void SetVolume(int voice, float volume, float pan)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        Raylib.SetSoundVolume(v.Sound, MathX.Clamp01(volume));
        Raylib.SetSoundPan(v.Sound, RaylibPan(pan));
    }

    /// <summary>
    /// A loop counts as playing even in the gap between its end and the restart in Update; a paused
    /// voice doesn't.
    /// </summary>
    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && !v.Paused && (v.Loop || Raylib.IsSoundPlaying(v.Sound));

    /// <summary>Once a frame: loops start again, finished one-shots are let go.</summary>
    public void Update()
    {
        foreach (var (id, v) in voices)
        {
            // Raylib reports a paused sound as not playing, so without the pause check a paused
            // one-shot would be unloaded and could not resume.
            if (v.Paused || Raylib.IsSoundPlaying(v.Sound)) continue;
            if (v.Loop) Raylib.PlaySound(v.Sound);
            else finished.Add(id);
        }
        foreach (var id in finished)
        {
            Raylib.UnloadSoundAlias(voices[id].Sound);
            voices.Remove(id);
        }
        finished.Clear();
    }

    public void Dispose()
    {
        // Aliases go before the sounds they came from, because they share those sounds' sample
        // data.
        foreach (var v in voices.Values)
        {
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
        }
        voices.Clear();
        foreach (var sound in clips.Values) Raylib.UnloadSound(sound);
        clips.Clear();
    }

    private Sound Upload(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var sound)) return sound;
        // The array is pinned only inside this block; that is enough because raylib converts the
        // samples into a buffer of its own while loading.
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave { SampleCount = (uint)clip.Samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 32, Channels = 1, Data = samples };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        clips[clip] = sound;
        return sound;
    }

    /// <summary>The engine pans from -1 (left) to 1 (right); raylib's pan runs from 1 (left) to 0 (right), 0.5 in the middle.</summary>
    private static float RaylibPan(float pan) => 0.5f - Math.Clamp(pan, -1f, 1f) * 0.5f;

    private readonly record struct Voice(Sound Sound, bool Loop, bool Paused);
}
