namespace Quillmoor.Engine;

/// <summary>Whether a director is playing.</summary>
public enum PlayState
{
    Stopped = 0,
    Playing = 1,
    Paused = 2,
}

/// <summary>What a director does when its time reaches the timeline's end.</summary>
public enum DirectorWrapMode
{
    /// <summary>Stop: post-playback states apply and <see cref="PlayableDirector.Stopped"/> is raised.</summary>
    None = 0,

    /// <summary>Stay on the last moment, still playing, until stopped.</summary>
    Hold = 1,

    /// <summary>Start again from the beginning.</summary>
    Loop = 2,
}

/// <summary>Which clock moves a director.</summary>
public enum DirectorUpdateMode
{
    /// <summary>Scaled time: a pause (time scale 0) freezes the cutscene.</summary>
    GameTime = 0,

    /// <summary>Real time, whatever the time scale.</summary>
    UnscaledGameTime = 1,

    /// <summary>Only by setting <see cref="PlayableDirector.Time"/> or calling <see cref="PlayableDirector.Evaluate"/>.</summary>
    Manual = 2,
}
