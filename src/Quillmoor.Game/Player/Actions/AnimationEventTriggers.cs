using Quillmoor.Engine;

namespace Kovra;

/// <summary>Turns the clip markers of an action into the level's scene events, by marker name.</summary>
public class AnimationEventTriggers : Behaviour
{
    public AnimationEvents[] AnimationCallBacks = [];

    /// <summary>Raises the event of the first entry named <paramref name="str"/>; later entries of the same name are not raised.</summary>
    public void EventTrigger(string str)
    {
        foreach (var entry in AnimationCallBacks)
        {
            if (entry is null || entry.EventCallBack != str) continue;
            entry.OnEventCallBack.Invoke();
            return;
        }
    }
}
