using EngineTime = Quillmoor.Engine.Time;

namespace Quillmoor.Engine;

/// <summary>
/// Plays a <see cref="TimelineAsset"/> on the objects its tracks are bound to. Time moves once per frame
/// (scaled time by default). Setting <see cref="Time"/> while playing jumps there with everything between
/// applied: signals passed fire once, activation states and placements are those of the new time. Switching the
/// director's object off stops it.
/// </summary>
public sealed class PlayableDirector : Behaviour
{
    public TimelineAsset? Timeline;
    public DirectorWrapMode WrapMode = DirectorWrapMode.None;
    public DirectorUpdateMode UpdateMode = DirectorUpdateMode.GameTime;

    /// <summary>Play each time the director's object becomes active.</summary>
    public bool PlayOnAwake;

    /// <summary>When the timeline runs to its end (wrap mode none), switch the director's own object off.</summary>
    public bool DeactivateOnEnd;

    public SceneEvent Played = new();
    public SceneEvent Paused = new();
    public SceneEvent Stopped = new();

    private readonly Dictionary<TrackAsset, object?> bindings = [];
    private float time;
    private int passDepth;
    private bool stopWhenPassEnds;

    /// <summary>Rises whenever playing starts or stops or the time jumps, so a pass in progress knows to give up.</summary>
    internal int Generation { get; private set; }

    internal bool IsBeingDisabled { get; private set; }

    public PlayState State { get; private set; }

    public bool IsPlaying => State == PlayState.Playing;

    public float Duration => Timeline?.Duration ?? 0f;

    /// <summary>Seconds into the timeline. Setting it while playing or paused skips there (see the class summary).</summary>
    public float Time
    {
        get => time;
        set => JumpTo(value);
    }

    public void SetGenericBinding(TrackAsset track, object? value)
    {
        ArgumentNullException.ThrowIfNull(track);
        bindings[track] = value;
    }

    /// <summary>Binds every output track with this stream name.</summary>
    public void SetGenericBinding(string streamName, object? value)
    {
        if (Timeline is null) return;
        var tracks = Timeline.OutputTracks;
        for (var i = 0; i < tracks.Count; i++)
            if (tracks[i].Name == streamName) bindings[tracks[i]] = value;
    }

    public object? GetGenericBinding(TrackAsset track) => bindings.GetValueOrDefault(track);

    public void ClearGenericBinding(TrackAsset track) => bindings.Remove(track);

    /// <summary>Starts playing from the current time (0 after a stop); resumes when paused; nothing while playing.</summary>
    public void Play()
    {
        if (State == PlayState.Paused)
        {
            Resume();
            return;
        }
        if (State == PlayState.Playing) return;
        if (Timeline is null)
        {
            Log.Warning($"Director {Name} has no timeline to play.");
            return;
        }
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"Director {Name} cannot play while its object is inactive.");
            return;
        }
        State = PlayState.Playing;
        var generation = ++Generation;
        var tracks = Timeline.OutputTracks;
        for (var i = 0; i < tracks.Count; i++)
            if (!tracks[i].Muted) tracks[i].OnPlay(this, GetGenericBinding(tracks[i]));
        Played.Invoke();
        if (generation == Generation) EvaluateRange(time, time, includeFrom: true);
    }

    public void Pause()
    {
        if (State != PlayState.Playing) return;
        State = PlayState.Paused;
        Paused.Invoke();
    }

    public void Resume()
    {
        if (State == PlayState.Paused) State = PlayState.Playing;
    }

    /// <summary>Stops and rewinds: post-playback states apply, camera shots give the view back, <see cref="Stopped"/> is raised.</summary>
    public void Stop()
    {
        if (State == PlayState.Stopped) return;
        State = PlayState.Stopped;
        Generation++;
        if (Timeline is not null)
        {
            var tracks = Timeline.OutputTracks;
            for (var i = 0; i < tracks.Count; i++)
                if (!tracks[i].Muted) tracks[i].OnStop(this, GetGenericBinding(tracks[i]));
        }
        time = 0f;
        Stopped.Invoke();
    }

    /// <summary>Puts every bound object in its state at the current time, without firing signals.</summary>
    public void Evaluate()
    {
        passDepth++;
        try
        {
            EvaluateTracks(time);
        }
        finally
        {
            EndPass();
        }
    }

    protected override void OnEnable()
    {
        stopWhenPassEnds = false;
        Runtime.Service<TimelineSystem>().Add(this);
        if (PlayOnAwake) Play();
    }

    protected override void OnDisable()
    {
        Runtime.Service<TimelineSystem>().Remove(this);
        if (passDepth > 0) stopWhenPassEnds = true;
        else StopBecauseDisabled();
    }

    internal void Advance()
    {
        if (State != PlayState.Playing || Timeline is null) return;
        switch (UpdateMode)
        {
            case DirectorUpdateMode.GameTime: Step(EngineTime.DeltaTime); break;
            case DirectorUpdateMode.UnscaledGameTime: Step(EngineTime.UnscaledDeltaTime); break;
        }
    }

    private void Step(float deltaTime)
    {
        var duration = Duration;
        var from = time;
        var to = from + Math.Max(0f, deltaTime);
        if (to < duration)
        {
            EvaluateRange(from, to, includeFrom: false);
            return;
        }
        var generation = Generation;
        if (WrapMode == DirectorWrapMode.Loop && duration > 0f)
        {
            FireSignals(from, duration, includeFrom: false);
            if (generation != Generation) return;
            EvaluateRange(0f, MathX.Repeat(to - duration, duration), includeFrom: true);
            return;
        }
        EvaluateRange(from, duration, includeFrom: false);
        if (generation != Generation || WrapMode == DirectorWrapMode.Hold) return;
        Stop();
        if (DeactivateOnEnd && generation + 1 == Generation && !IsDestroyed) GameObject.SetActive(false);
    }

    private void JumpTo(float value)
    {
        if (!float.IsFinite(value)) return;
        value = Math.Clamp(value, 0f, Math.Max(0f, Duration));
        if (State == PlayState.Stopped || Timeline is null)
        {
            time = value;
            return;
        }
        var from = time;
        Generation++;
        if (value >= from) EvaluateRange(from, value, includeFrom: false);
        else
        {
            time = value;
            Evaluate();
        }
    }

    /// <summary>States at <paramref name="to"/>, then the signals passed on the way there.</summary>
    private void EvaluateRange(float from, float to, bool includeFrom)
    {
        var generation = Generation;
        passDepth++;
        try
        {
            time = to;
            EvaluateTracks(to);
            if (generation == Generation) FireSignals(from, to, includeFrom);
        }
        finally
        {
            EndPass();
        }
    }

    /// <summary>
    /// A timeline that switches its own object off (typically at its end) stops once the pass is over, so that
    /// the rest of that moment (placements, signals) still happens first.
    /// </summary>
    private void EndPass()
    {
        passDepth--;
        if (passDepth > 0 || !stopWhenPassEnds) return;
        stopWhenPassEnds = false;
        StopBecauseDisabled();
    }

    private void StopBecauseDisabled()
    {
        IsBeingDisabled = true;
        try
        {
            Stop();
        }
        finally
        {
            IsBeingDisabled = false;
        }
    }

    private void EvaluateTracks(float at)
    {
        if (Timeline is null) return;
        var generation = Generation;
        var tracks = Timeline.OutputTracks;
        for (var i = 0; i < tracks.Count && generation == Generation; i++)
            if (!tracks[i].Muted) tracks[i].Evaluate(this, GetGenericBinding(tracks[i]), at);
    }

    private void FireSignals(float from, float to, bool includeFrom)
    {
        if (Timeline is null) return;
        var generation = Generation;
        var tracks = Timeline.OutputTracks;
        for (var i = 0; i < tracks.Count && generation == Generation; i++)
            if (!tracks[i].Muted) tracks[i].Crossed(this, from, to, includeFrom);
    }
}
