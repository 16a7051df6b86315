using Quillmoor.Engine;

namespace Kovra;

/// <summary>Starts one cutscene: binds its "Player" track to the player's model and its "Camera" track to the level camera, then plays it.</summary>
public class TimelineController : Behaviour
{
    public const string PlayerTrack = "Player";
    public const string CameraTrack = "Camera";

    /// <summary>Bind the tracks before playing.</summary>
    public bool SetPlayer = true;

    public PlayableDirector playableDirector = null!;

    public void Play()
    {
        if (SetPlayer) PlayerSet();
        TimelineManager.Instance!.PlayFromTimelines(playableDirector);
    }

    public void PlayerSet()
    {
        var timeline = playableDirector.Timeline;
        if (timeline is null) return;
        var manager = GameManager.Instance;
        var model = manager?.Player?.GetComponent<CharacterController>()?.m_Character;
        var brain = CameraManager.Instance?.CameraBrain;
        foreach (var track in timeline.OutputTracks)
        {
            if (track.Name == PlayerTrack) playableDirector.SetGenericBinding(track, model);
            else if (track.Name == CameraTrack) playableDirector.SetGenericBinding(track, brain);
        }
    }
}
