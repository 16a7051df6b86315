namespace Quillmoor.Engine;

/// <summary>A moment of a timeline that raises a scene event.</summary>
public sealed class SignalMarker
{
    public float Time;
    public SceneEvent Event = new();
}

/// <summary>
/// Raises each marker's scene event once when the director's time passes it, in normal play and when the time
/// is set ahead past it (a skip). Setting the time back arms the markers after the new time again.
/// </summary>
public sealed class SignalTrack : TrackAsset
{
    private readonly List<SignalMarker> markers = [];

    public SignalTrack(string name) : base(name) { }

    public IReadOnlyList<SignalMarker> Markers => markers;

    public override float End => markers.Count > 0 ? markers[^1].Time : 0f;

    public SignalMarker AddMarker(float time)
    {
        var marker = new SignalMarker { Time = time };
        InsertByTime(markers, marker, m => m.Time);
        return marker;
    }

    public SignalMarker AddMarker(float time, Action listener)
    {
        var marker = AddMarker(time);
        marker.Event.AddListener(listener);
        return marker;
    }

    protected internal override void Crossed(PlayableDirector director, float from, float to, bool includeFrom)
    {
        var generation = director.Generation;
        for (var i = 0; i < markers.Count; i++)
        {
            var t = markers[i].Time;
            if (t > to) break;
            if (t < from || (t == from && !includeFrom)) continue;
            markers[i].Event.Invoke();
            // A listener that stopped, restarted or moved the director ends this pass.
            if (director.Generation != generation) return;
        }
    }
}
