using Quillmoor.Engine;

/// <summary>
/// Loads another scene once this one has run for <see cref="Frames"/> frames: the warm-process benchmark starts at
/// the level screen this way, so the house loads in a process that has already drawn the front end.
/// </summary>
public class LoadSceneAfterFrames : Behaviour
{
    public int Frames = 60;
    public string Scene = "";

    private int frame;

    protected override void Update()
    {
        if (++frame == Frames) SceneManager.LoadScene(Scene);
    }
}
