namespace Quillmoor.Engine;

/// <summary>One state being played on a layer, with its normalised time and its share of the layer's pose.</summary>
internal struct Playback
{
    public int State;

    /// <summary>Normalised time, rising past 1 as the state plays on.</summary>
    public float Time;

    /// <summary>Normalised time at the previous evaluation (clip events fire between the two).</summary>
    public float Previous;

    public float Weight;

    /// <summary>The weight it had when the newest cross-fade began; it fades from there to zero.</summary>
    public float StartWeight;

    public bool Entered;

    /// <summary>Started in this evaluation: events exactly at its start time fire.</summary>
    public bool Fresh;
}

/// <summary>
/// The playing states of one layer of one animator. The newest playback is the one being faded in; older
/// ones fade out together, so a cross-fade that interrupts another never pops. Entries and exits are queued
/// for the animator to notify in order.
/// </summary>
internal sealed class LayerPlayback
{
    public const int MaxPlaybacks = 4;

    public readonly Playback[] Slots = new Playback[MaxPlaybacks];
    public readonly Playback[] Exits = new Playback[MaxPlaybacks * 2];
    public int Count;
    public int ExitCount;
    public bool Fading;
    public float FadeTime;
    public float FadeDuration;
    public float Weight;

    /// <summary>A state asked for by Play or CrossFade, started at the next evaluation; -1 for none.</summary>
    public int RequestState = -1;
    public float RequestDuration;
    public bool RequestFixed;
    public float RequestOffset;
    public bool RequestOffsetFixed;

    public LayerPlayback(StateMachineBehaviour[][] behaviours, float weight)
    {
        Behaviours = behaviours;
        Weight = weight;
    }

    /// <summary>This animator's behaviour copies, per state index.</summary>
    public StateMachineBehaviour[][] Behaviours { get; }

    /// <summary>The state the layer is in: the source while a fade runs, else the only one.</summary>
    public int CurrentSlot => Fading ? Count - 2 : Count - 1;

    public int NextSlot => Fading ? Count - 1 : -1;

    /// <summary>Begins fading into a state over seconds (0 switches at once).</summary>
    public void Start(int state, float durationSeconds, float offset)
    {
        if (Count == MaxPlaybacks) DropWeakest();
        for (var i = 0; i < Count; i++) Slots[i].StartWeight = Slots[i].Weight;
        Slots[Count++] = new Playback { State = state, Time = offset, Previous = offset, Weight = 0f, Fresh = true };
        FadeTime = 0f;
        FadeDuration = durationSeconds;
        Fading = Count > 1;
        if (!(durationSeconds > 0f) || Count == 1) Finish();
    }

    /// <summary>Moves the fade on by seconds and shares the weights; finishes it at the end.</summary>
    public void AdvanceFade(float seconds)
    {
        if (!Fading) return;
        FadeTime += seconds;
        var p = FadeDuration > 0f ? Math.Clamp(FadeTime / FadeDuration, 0f, 1f) : 1f;
        if (p >= 1f)
        {
            Finish();
            return;
        }
        for (var i = 0; i < Count - 1; i++) Slots[i].Weight = Slots[i].StartWeight * (1f - p);
        Slots[Count - 1].Weight = p;
    }

    private void Finish()
    {
        for (var i = 0; i < Count - 1; i++) QueueExit(Slots[i]);
        var newest = Slots[Count - 1];
        newest.Weight = 1f;
        Slots[0] = newest;
        Array.Clear(Slots, 1, MaxPlaybacks - 1);
        Count = 1;
        Fading = false;
    }

    private void DropWeakest()
    {
        var weakest = 0;
        for (var i = 1; i < Count - 1; i++)
            if (Slots[i].Weight < Slots[weakest].Weight) weakest = i;
        QueueExit(Slots[weakest]);
        for (var i = weakest; i < Count - 1; i++) Slots[i] = Slots[i + 1];
        Count--;
    }

    private void QueueExit(Playback p)
    {
        // A state that was never entered (replaced within the same evaluation) is not left either.
        if (p.Entered && ExitCount < Exits.Length) Exits[ExitCount++] = p;
    }

    public void Clear()
    {
        Count = 0;
        ExitCount = 0;
        Fading = false;
        RequestState = -1;
    }
}
