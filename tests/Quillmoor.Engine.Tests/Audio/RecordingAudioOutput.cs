/*
 * Stands in for a real audio device by turning each call into a change on a stored voice. Play
 * files a new voice and hands back its number, which the other methods use as the key, so a number
 * Play never gave out throws KeyNotFoundException.
 */
using Quillmoor.Engine;

namespace Quillmoor.Engine.Tests.Audio;

/// <summary>An output that remembers each voice's latest volume, pan and pause, for looking at the mix.</summary>
internal sealed class RecordingAudioOutput : IAudioOutput
{
    public sealed class Voice
    {
        public required AudioClip Clip;
        public float Volume;
        public float Pan;
        public bool Paused;
        public bool Stopped;
        public bool Loop;
    }

    public Dictionary<int, Voice> Voices { get; } = [];

    public bool Audible => true;

    public float MasterVolume { get; set; } = 1f;

    public int Play(AudioClip clip, float volume, float pitch, float pan, bool loop)
    {
        // Numbers run from 1, and a stopped voice stays in the dictionary, so the count keeps
        // growing and no number is reused.
        var id = Voices.Count + 1;
        Voices[id] = new Voice { Clip = clip, Volume = volume, Pan = pan, Loop = loop };
        return id;
    }

    public void Stop(int voice) => Voices[voice].Stopped = true;

    public void SetPaused(int voice, bool paused) => Voices[voice].Paused = paused;

    public void SetVolume(int voice, float volume, float pan)
    {
        Voices[voice].Volume = volume;
        Voices[voice].Pan = pan;
    }

    public bool IsPlaying(int voice) => !Voices[voice].Stopped && !Voices[voice].Paused;
}
