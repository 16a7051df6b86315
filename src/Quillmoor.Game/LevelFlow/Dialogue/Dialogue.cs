using Quillmoor.Engine;

namespace Kovra;

/// <summary>One sentence of a conversation, with what happens when it is shown.</summary>
[Serializable]
public class Dialogue
{
    /// <summary>The text of this one sentence.</summary>
    public string sentences = "";

    /// <summary>Action the speaker performs when the sentence is shown; optional.</summary>
    public ActionTrigger? Actions;

    public SceneEvent TriggerEvents = new();
}
