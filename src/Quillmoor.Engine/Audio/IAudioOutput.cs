namespace Quillmoor.Engine;

/// <summary>
/// Sound made in code: mono samples from -1 to 1 at a sample rate. Clips are immutable once made, so a host
/// may upload each one once.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public float Length => Samples.Length / (float)SampleRate;
}

/// <summary>
/// Where sound goes: the desktop program plays it through its audio device; the default output plays nothing.
/// A voice is one playing clip; ids are handed out by the output.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Whether sound is really heard (false without a device).</summary>
    bool Audible { get; }

    /// <summary>
    /// Starts a clip; returns a voice id (0 when nothing was started). Volume runs from 0 to 1 (before the
    /// master volume), pan from -1 (left) through 0 (centre) to 1 (right); pitch 1 is the clip's own speed.
    /// </summary>
    int Play(AudioClip clip, float volume, float pitch, float pan, bool loop);

    void Stop(int voice);

    void SetPaused(int voice, bool paused);

    void SetVolume(int voice, float volume, float pan);

    /// <summary>Whether the voice is still sounding (a loop until stopped; a one-shot until its end).</summary>
    bool IsPlaying(int voice);

    /// <summary>Master volume, 0 to 1 (the sound switch sets 0).</summary>
    float MasterVolume { get; set; }
}

/// <summary>Plays nothing, but keeps time so that "is playing" answers as it would with a device.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    // A paused voice keeps the time it had left; a running one the real time it ends.
    private readonly Dictionary<int, (double EndsOrLeft, bool Loop, bool Paused)> voices = [];
    private int next = 1;

    public bool Audible => false;

    public float MasterVolume { get; set; } = 1f;

    public int Play(AudioClip clip, float volume, float pitch, float pan, bool loop)
    {
        var id = next++;
        voices[id] = (Time.RealNow + clip.Length / Math.Max(0.01f, pitch), loop, false);
        return id;
    }

    public void Stop(int voice) => voices.Remove(voice);

    public void SetPaused(int voice, bool paused)
    {
        if (!voices.TryGetValue(voice, out var v) || v.Paused == paused) return;
        var time = paused ? v.EndsOrLeft - Time.RealNow : Time.RealNow + v.EndsOrLeft;
        voices[voice] = (time, v.Loop, paused);
    }

    public void SetVolume(int voice, float volume, float pan) { }

    public bool IsPlaying(int voice) =>
        voices.TryGetValue(voice, out var v) && !v.Paused && (v.Loop || Time.RealNow < v.EndsOrLeft);
}
