namespace Quillmoor.Engine;

/// <summary>
/// Moves the live directors once per frame, after the per-frame callbacks and before the animation layer
/// evaluates, so that clips handed to characters show in the same frame and the camera settles after them.
/// </summary>
internal sealed class TimelineSystem : EngineService
{
    private readonly List<PlayableDirector> directors = [];
    private readonly List<PlayableDirector> stepping = [];

    public override int Order => -100;

    public void Add(PlayableDirector director) => directors.Add(director);

    public void Remove(PlayableDirector director) => directors.Remove(director);

    protected internal override void AfterUpdate()
    {
        // A director may switch others (or itself) on or off while it plays; step the ones live at the start.
        stepping.Clear();
        stepping.AddRange(directors);
        for (var i = 0; i < stepping.Count; i++)
            if (stepping[i].IsActiveAndEnabled) stepping[i].Advance();
        stepping.Clear();
    }
}
