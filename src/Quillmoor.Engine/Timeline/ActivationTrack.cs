namespace Quillmoor.Engine;

/// <summary>What an activation track leaves its object as once the director stops.</summary>
public enum PostPlaybackState
{
    Active = 0,
    Inactive = 1,

    /// <summary>As it was when the director started playing.</summary>
    Revert = 2,

    LeaveAsIs = 3,
}

/// <summary>A span of a timeline, from <see cref="Start"/> up to (not including) <see cref="End"/>.</summary>
public readonly record struct ActivationRange(float Start, float End)
{
    public bool Contains(float time) => time >= Start && time < End;
}

/// <summary>
/// Keeps its bound object active while the time is inside one of its ranges and inactive outside them; when the
/// director stops, the object takes the post-playback state.
/// </summary>
public sealed class ActivationTrack : TrackAsset
{
    private readonly List<ActivationRange> ranges = [];
    private readonly Dictionary<PlayableDirector, bool> activeAtPlay = [];

    public ActivationTrack(string name) : base(name) { }

    public PostPlaybackState PostPlayback { get; set; } = PostPlaybackState.LeaveAsIs;

    public IReadOnlyList<ActivationRange> Ranges => ranges;

    public override float End
    {
        get
        {
            var end = 0f;
            for (var i = 0; i < ranges.Count; i++) end = MathF.Max(end, ranges[i].End);
            return end;
        }
    }

    public ActivationTrack AddRange(float start, float end)
    {
        InsertByTime(ranges, new ActivationRange(start, Math.Max(start, end)), r => r.Start);
        return this;
    }

    public bool IsActiveAt(float time)
    {
        for (var i = 0; i < ranges.Count; i++)
            if (ranges[i].Contains(time)) return true;
        return false;
    }

    protected internal override void OnPlay(PlayableDirector director, object? binding)
    {
        if (TimelineBinding.GameObjectOf(binding) is { } bound) activeAtPlay[director] = bound.ActiveSelf;
    }

    protected internal override void Evaluate(PlayableDirector director, object? binding, float time) =>
        TimelineBinding.GameObjectOf(binding)?.SetActive(IsActiveAt(time));

    protected internal override void OnStop(PlayableDirector director, object? binding)
    {
        var wasActive = activeAtPlay.Remove(director, out var a) && a;
        var bound = TimelineBinding.GameObjectOf(binding);
        if (bound is null) return;
        // The director's own branch is being switched off: leave it off rather than switch it on in mid-change.
        if (director.IsBeingDisabled && director.Transform.IsChildOf(bound.Transform)) return;
        switch (PostPlayback)
        {
            case PostPlaybackState.Active: bound.SetActive(true); break;
            case PostPlaybackState.Inactive: bound.SetActive(false); break;
            case PostPlaybackState.Revert: bound.SetActive(wasActive); break;
        }
    }
}
