namespace Quillmoor.Engine;

/// <summary>
/// The cutscene side of an animator: animation tracks hand it clips by name with a time and a weight, and after
/// every animator's state machine has written its pose in the frame, those clips are sampled over it (over the
/// rest pose of the bones they animate when there is no controller). Clips are looked up among the controller's
/// states first, then in the <see cref="ClipLibrary"/>.
/// </summary>
public sealed partial class Animator : ITimelineAnimationTarget
{
    private struct TimelineRequest
    {
        public ClipPlayer Player;
        public float Time;
        public float Weight;
    }

    private readonly Dictionary<string, ClipPlayer?> timelinePlayers = new(StringComparer.Ordinal);
    private TimelineRequest[] timelineRequests = new TimelineRequest[4];
    private int timelineRequestCount;

    /// <summary>
    /// Queues a clip for this frame's pose. Asking for the same clip again before the pose is written (a skip,
    /// then the frame's own step) replaces the earlier time and weight. Unknown names warn once and play nothing.
    /// </summary>
    public void PlayTimelineClip(string clipName, float clipTime, float weight)
    {
        if (!IsActiveAndEnabled || !(weight > 0f) || !float.IsFinite(clipTime)) return;
        var player = TimelinePlayer(clipName);
        if (player is null) return;
        weight = MathF.Min(weight, 1f);
        for (var i = 0; i < timelineRequestCount; i++)
        {
            if (timelineRequests[i].Player != player) continue;
            timelineRequests[i].Time = clipTime;
            timelineRequests[i].Weight = weight;
            return;
        }
        if (timelineRequestCount == timelineRequests.Length) Array.Resize(ref timelineRequests, timelineRequests.Length * 2);
        timelineRequests[timelineRequestCount++] = new TimelineRequest { Player = player, Time = clipTime, Weight = weight };
    }

    /// <summary>
    /// Samples the queued clips. The first goes over the current pose by the sum of the weights, each later one
    /// mixes in by its share of the weights so far: exact for one clip at any weight and for cross-fades whose
    /// weights sum to 1, which is what an animation track sends.
    /// </summary>
    internal void ApplyTimelineClips()
    {
        var n = timelineRequestCount;
        if (n == 0) return;
        timelineRequestCount = 0;
        var total = 0f;
        for (var i = 0; i < n; i++) total += timelineRequests[i].Weight;
        if (controller is null)
            for (var i = 0; i < n; i++) timelineRequests[i].Player.Rest();
        var mixed = 0f;
        for (var i = 0; i < n; i++)
        {
            ref var request = ref timelineRequests[i];
            mixed += request.Weight;
            request.Player.Sample(request.Time, i == 0 ? MathF.Min(total, 1f) : request.Weight / mixed);
        }
    }

    private ClipPlayer? TimelinePlayer(string clipName)
    {
        EnsureSkeleton();
        if (timelinePlayers.TryGetValue(clipName, out var player)) return player;
        var clip = ControllerClip(clipName) ?? ClipLibrary.Find(clipName);
        if (clip is null) Log.Warning($"Animator of {GameObject.Name} has no clip \"{clipName}\" for the timeline.");
        player = clip is null ? null : new ClipPlayer(clip, modelRoot ?? Transform);
        timelinePlayers[clipName] = player;
        return player;
    }

    private AnimationClip? ControllerClip(string clipName)
    {
        if (layout is null) return null;
        foreach (var clip in layout.Clips)
            if (clip.Name == clipName) return clip;
        return null;
    }

    /// <summary>Drops the clips bound to the old skeleton and anything queued for it.</summary>
    private void ForgetTimelineClips()
    {
        timelinePlayers.Clear();
        timelineRequestCount = 0;
    }
}
