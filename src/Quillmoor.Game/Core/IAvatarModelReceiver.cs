using Quillmoor.Engine;

namespace Kovra;

/// <summary>
/// A component on the player avatar root that needs the selected character model: the root's animation
/// controller takes its skeleton mapping, the character controller and the cutscene handler keep it as their
/// character. The game manager hands the model to every such component when it activates the selection.
/// </summary>
public interface IAvatarModelReceiver
{
    void ReceiveModel(GameObject model);
}
