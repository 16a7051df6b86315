namespace Quillmoor.Engine;

/// <summary>
/// A scene load in progress. Progress climbs to 0.9 while loading; with <see cref="AllowSceneActivation"/>
/// false it holds there until allowed, then the scene is built at the end of a frame and progress becomes 1.
/// </summary>
public sealed class AsyncOperation
{
    internal AsyncOperation(string sceneName, LoadSceneMode mode, int loadFrames)
    {
        SceneName = sceneName;
        Mode = mode;
        FramesLeft = Math.Max(1, loadFrames);
        StepSize = 0.9f / FramesLeft;
    }

    public string SceneName { get; }
    public LoadSceneMode Mode { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>Raised once when the load has finished.</summary>
    public event Action<AsyncOperation>? Completed;

    internal int FramesLeft;
    internal float StepSize;

    internal void Finish()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}

public enum LoadSceneMode
{
    Single,
    Additive,
}
