using Quillmoor.Engine;

namespace Kovra;

/// <summary>One conversation: a speaker, its sentences, the close-up camera and the blends to and from it.</summary>
[Serializable]
public class Dialogues
{
    public HumanoidBehavior? Human;

    /// <summary>Return the speaker to its default action when the conversation ends.</summary>
    public bool AtEndDefaultState = true;

    public Dialogue[] dialogue = [];
    public SceneEvent DialogueEndEvent = new();

    /// <summary>Close-up camera of the conversation; required.</summary>
    public VirtualCamera? Focus;

    public float FiledOfview = 22f;
    public CameraBlendDefinition BlendModeStart = CameraBlendDefinition.EaseInOut(2f);
    public CameraBlendDefinition BlendModeEnd = CameraBlendDefinition.EaseInOut(2f);
}
