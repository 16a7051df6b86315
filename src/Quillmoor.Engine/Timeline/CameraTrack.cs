namespace Quillmoor.Engine;

/// <summary>A virtual camera shown over a span of a camera track.</summary>
public sealed class CameraShot
{
    public VirtualCamera? Camera;
    public float Start;
    public float Duration;

    public float End => Start + Duration;
}

/// <summary>
/// Films a cutscene through its bound <see cref="CameraBrain"/>: during a shot the brain shows the shot's camera
/// whatever the priorities say; where two shots overlap the view blends from the first to the second across the
/// overlap (eased in and out). Outside all shots, and once the director stops, the brain's own choice returns.
/// </summary>
public sealed class CameraTrack : TrackAsset
{
    private readonly List<CameraShot> shots = [];

    public CameraTrack(string name) : base(name) { }

    public IReadOnlyList<CameraShot> Shots => shots;

    public override float End
    {
        get
        {
            var end = 0f;
            for (var i = 0; i < shots.Count; i++) end = MathF.Max(end, shots[i].End);
            return end;
        }
    }

    public CameraShot AddShot(VirtualCamera camera, float start, float duration)
    {
        var shot = new CameraShot { Camera = camera, Start = start, Duration = Math.Max(0f, duration) };
        InsertByTime(shots, shot, s => s.Start);
        return shot;
    }

    protected internal override void Evaluate(PlayableDirector director, object? binding, float time)
    {
        var brain = TimelineBinding.Find<CameraBrain>(binding);
        if (brain is null) return;
        var current = -1;
        for (var i = 0; i < shots.Count; i++)
            if (Covers(i, time) && shots[i].Camera.Exists()) current = i;
        if (current < 0)
        {
            brain.ClearCameraOverride(director);
            return;
        }
        var shot = shots[current];
        var previous = current > 0 && Covers(current - 1, time) && shots[current - 1].Camera.Exists() ? shots[current - 1] : null;
        if (previous is null)
        {
            brain.SetCameraOverride(director, null, shot.Camera!, 1f);
            return;
        }
        var overlap = previous.End - shot.Start;
        var t = overlap > 0f ? MathX.Clamp01((time - shot.Start) / overlap) : 1f;
        brain.SetCameraOverride(director, previous.Camera, shot.Camera!, t * t * (3f - 2f * t));
    }

    protected internal override void OnStop(PlayableDirector director, object? binding) =>
        TimelineBinding.Find<CameraBrain>(binding)?.ClearCameraOverride(director);

    private bool Covers(int index, float time)
    {
        var shot = shots[index];
        if (time < shot.Start) return false;
        if (time < shot.End) return true;
        return time <= shot.End && (index + 1 >= shots.Count || shots[index + 1].Start > shot.End);
    }
}
