namespace Quillmoor.Engine;

/// <summary>A cutscene: output tracks laid out in time, played by a <see cref="PlayableDirector"/>.</summary>
public sealed class TimelineAsset
{
    private readonly List<TrackAsset> tracks = [];

    public string Name { get; set; } = "Timeline";

    /// <summary>When above 0, the timeline's length; otherwise it ends with the last thing on any track.</summary>
    public float FixedDuration { get; set; }

    public IReadOnlyList<TrackAsset> OutputTracks => tracks;

    public float Duration
    {
        get
        {
            if (FixedDuration > 0f) return FixedDuration;
            var end = 0f;
            for (var i = 0; i < tracks.Count; i++) end = MathF.Max(end, tracks[i].End);
            return end;
        }
    }

    public T AddTrack<T>(T track) where T : TrackAsset
    {
        ArgumentNullException.ThrowIfNull(track);
        tracks.Add(track);
        return track;
    }

    /// <summary>The first track with that stream name.</summary>
    public TrackAsset? FindTrack(string name)
    {
        for (var i = 0; i < tracks.Count; i++)
            if (tracks[i].Name == name) return tracks[i];
        return null;
    }
}
