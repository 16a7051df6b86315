using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// Plays clips from an object: one main clip (<see cref="Clip"/>, restarted by <see cref="Play"/>) and any number
/// of overlapping one-shots. A flat source (<see cref="SpatialBlend"/> 0) sounds the same everywhere; a
/// positional one (1) gets quieter with distance from the <see cref="AudioListener"/> and pans to its side.
/// Playback runs on real time, so slow motion and the pause do not bend sounds; the listener's pause does.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? Clip;

    /// <summary>0 to 1.</summary>
    public float Volume = 1f;

    /// <summary>Playback speed and pitch (2 is an octave up); taken when a clip starts.</summary>
    public float Pitch = 1f;

    public bool Loop;

    /// <summary>Plays <see cref="Clip"/> whenever the source is switched on.</summary>
    public bool PlayOnAwake = true;

    /// <summary>0 is flat (interface, music), 1 is positional; in between mixes the two.</summary>
    public float SpatialBlend;

    /// <summary>Within this distance a positional sound is at full volume.</summary>
    public float MinDistance = 1f;

    /// <summary>Beyond this distance a positional sound gets no quieter.</summary>
    public float MaxDistance = 50f;

    /// <summary>Silences the source while it keeps playing.</summary>
    public bool Mute;

    private readonly List<Voice> oneShots = [];
    private Voice main;
    private bool playing;
    private bool paused;
    private bool appliedPause;

    /// <summary>Whether the main clip or a one-shot is sounding; false once paused or stopped (the listener's pause does not count).</summary>
    public bool IsPlaying => playing && !paused;

    /// <summary>Seconds into the main clip.</summary>
    public float Time => main.Active ? (float)main.Position : 0f;

    /// <summary>Destroys the object once nothing plays any more (for <see cref="PlayClipAtPoint"/>).</summary>
    internal bool DestroyWhenFinished { get; set; }

    /// <summary>
    /// Starts <see cref="Clip"/> from the beginning, replacing what the main clip was playing; one-shots go on.
    /// A paused source resumes instead, unless its clip has been changed meanwhile.
    /// </summary>
    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled) return;
        if (paused && main.Active && main.Clip == Clip)
        {
            UnPause();
            return;
        }
        var service = Runtime.Service<AudioService>();
        StopVoice(ref main);
        paused = false;
        main = StartVoice(service, Clip, 1f, Loop);
        RefreshPause(service.ListenerPaused);
        RefreshPlaying();
    }

    /// <summary>Plays a clip once over whatever the source plays, at a share of its volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled) return;
        var service = Runtime.Service<AudioService>();
        paused = false;
        oneShots.Add(StartVoice(service, clip, volumeScale, false));
        RefreshPause(service.ListenerPaused);
        RefreshPlaying();
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        StopVoice(ref main);
        for (var i = 0; i < oneShots.Count; i++)
        {
            var v = oneShots[i];
            StopVoice(ref v);
        }
        oneShots.Clear();
        playing = paused = appliedPause = false;
    }

    public void Pause()
    {
        if (!playing) return;
        paused = true;
        RefreshPause(Runtime.Service<AudioService>().ListenerPaused);
    }

    public void UnPause()
    {
        if (!paused) return;
        paused = false;
        RefreshPause(Runtime.Service<AudioService>().ListenerPaused);
    }

    /// <summary>Plays a clip once at a point in the world from a temporary object that removes itself afterwards.</summary>
    public static AudioSource? PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip is null) return null;
        var go = new GameObject("One shot audio");
        go.Transform.Position = position;
        AudioSource? source = null;
        Runtime.Construct(() =>
        {
            source = go.AddComponent<AudioSource>();
            source.PlayOnAwake = false;
            source.SpatialBlend = 1f;
            source.Volume = volume;
            source.Clip = clip;
        });
        source!.DestroyWhenFinished = true;
        source.Play();
        return source;
    }

    protected override void OnEnable()
    {
        Runtime.Service<AudioService>().Add(this);
        if (PlayOnAwake) Play();
    }

    protected override void OnDisable()
    {
        Stop();
        Runtime.FindService<AudioService>()?.Remove(this);
    }

    /// <summary>Moves playback on by real time, ends finished voices and sends volume and pan to the output.</summary>
    internal void Advance(float seconds, in AudioService.Mix mix, bool listenerPaused)
    {
        RefreshPause(listenerPaused);
        var running = !paused && !listenerPaused;
        var output = Runtime.AudioOutput;
        if (main.Active)
        {
            if (running) AdvanceVoice(ref main, seconds);
            if (main.Finished) StopVoice(ref main);
            else SendMix(output, ref main, mix);
        }
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            var v = oneShots[i];
            if (running) AdvanceVoice(ref v, seconds);
            if (v.Finished)
            {
                StopVoice(ref v);
                oneShots.RemoveAt(i);
                continue;
            }
            SendMix(output, ref v, mix);
            oneShots[i] = v;
        }
        RefreshPlaying();
        if (DestroyWhenFinished && !playing) Destroy(GameObject);
    }

    /// <summary>Volume before the listener's distance and pan: the source's own volume, mute and the listener's volume.</summary>
    private float BaseVolume => Mute ? 0f : Math.Clamp(Volume, 0f, 1f) * Math.Clamp(AudioListener.Volume, 0f, 1f);

    private Voice StartVoice(AudioService service, AudioClip clip, float scale, bool loop)
    {
        var mix = service.MixFor(this);
        var pitch = Math.Clamp(Pitch, 0.01f, 4f);
        var volume = Math.Clamp(BaseVolume * scale * mix.Gain, 0f, 1f);
        var id = Runtime.AudioOutput.Play(clip, volume, pitch, mix.Pan, loop);
        if (id != 0 && service.ListenerPaused) Runtime.AudioOutput.SetPaused(id, true);
        return new Voice(id, clip, scale, pitch, loop) { StartFrame = Engine.Time.FrameCount, SentVolume = volume, SentPan = mix.Pan };
    }

    private void SendMix(IAudioOutput output, ref Voice voice, in AudioService.Mix mix)
    {
        var volume = Math.Clamp(BaseVolume * voice.Scale * mix.Gain, 0f, 1f);
        if (voice.Id == 0 || (MathF.Abs(volume - voice.SentVolume) < 1e-4f && MathF.Abs(mix.Pan - voice.SentPan) < 1e-4f)) return;
        output.SetVolume(voice.Id, volume, mix.Pan);
        voice.SentVolume = volume;
        voice.SentPan = mix.Pan;
    }

    private static void AdvanceVoice(ref Voice voice, float seconds)
    {
        // A voice started this frame has not sounded yet.
        if (voice.StartFrame == Engine.Time.FrameCount) return;
        voice.Position += seconds * voice.Pitch;
        if (voice.Position < voice.Clip.Length) return;
        if (voice.Loop && voice.Clip.Length > 0f) voice.Position %= voice.Clip.Length;
        else voice.Finished = true;
    }

    private void RefreshPause(bool listenerPaused)
    {
        var wanted = paused || listenerPaused;
        if (wanted == appliedPause) return;
        appliedPause = wanted;
        var output = Runtime.AudioOutput;
        if (main.Id != 0) output.SetPaused(main.Id, wanted);
        foreach (var v in oneShots)
            if (v.Id != 0) output.SetPaused(v.Id, wanted);
    }

    private void RefreshPlaying()
    {
        playing = main.Active || oneShots.Count > 0;
        if (!playing) paused = false;
    }

    private static void StopVoice(ref Voice voice)
    {
        if (voice.Id != 0) Runtime.AudioOutput.Stop(voice.Id);
        voice = default;
    }

    // A playing clip. The output's id may be 0 when it could not start one; playback is timed here either way,
    // so the game sees the same "is playing" with and without a sound device.
    private struct Voice(int id, AudioClip clip, float scale, float pitch, bool loop)
    {
        public readonly bool Active = true;
        public readonly int Id = id;
        public readonly AudioClip Clip = clip;
        public readonly float Scale = scale;
        public readonly float Pitch = pitch;
        public readonly bool Loop = loop;
        public long StartFrame;
        public double Position;
        public bool Finished;
        public float SentVolume;
        public float SentPan;
    }
}
