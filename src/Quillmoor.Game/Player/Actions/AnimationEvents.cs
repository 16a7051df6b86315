using Quillmoor.Engine;

namespace Kovra;

/// <summary>A clip marker name and the scene event it raises.</summary>
[Serializable]
public class AnimationEvents
{
    public string EventCallBack = "";

    public SceneEvent OnEventCallBack = new();
}
