using Quillmoor.Engine;

namespace Kovra;

/// <summary>
/// The prefab of the player avatar root: a <see cref="CharacterBody"/> named "Player", tagged "Player", on the
/// "Player" layer, with the input manager. Its children are the selectable models, inactive, in character order;
/// the scene's game manager takes the root as its player and activates the selected model.
/// </summary>
public static class PlayerAvatar
{
    public const string Name = "Player";

    public static GameObject Create(Transform? parent, IReadOnlyList<GameObject> models, AnimatorController? controller = null)
    {
        GameObject root = null!;
        Runtime.Construct(() =>
        {
            root = CharacterBody.Create(Name, Layers.NameToLayer("Player"), parent, models, controller);
            root.Tag = "Player";
            root.AddComponent<ControllerInputManager>();
        });
        return root;
    }
}
