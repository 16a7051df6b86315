using Quillmoor.Engine;

/// <summary>Markers in animation clips call these two to raise scene events.</summary>
public class Animation_Events : Behaviour
{
    public readonly SceneEvent Start_Event = new();
    public readonly SceneEvent End_Event = new();

    public void Anim_Start_Event() => Start_Event.Invoke();

    public void Anim_End_Event() => End_Event.Invoke();
}
