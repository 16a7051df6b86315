using Quillmoor.Engine;

namespace Kovra;

/// <summary>
/// The prefab of the player avatar root: a <see cref="CharacterBody"/> named "Player", tagged "Player", on the
/// "Player" layer, with the input manager. Its children are the selectable models, inactive, in character order;
/// the scene's game manager takes the root as its player and activates the selected model. The root performs
/// actions and speaks in dialogues (<see cref="HumanoidBehavior"/>), and each model turns its head towards
/// what is around it while the player stands (<see cref="LookAtIKHandler"/>).
/// </summary>
public static class PlayerAvatar
{
    public const string Name = "Player";

    /// <summary>What the name plate of a dialogue shows when the player speaks.</summary>
    public const string SpeakerName = "You";

    public static GameObject Create(Transform? parent, IReadOnlyList<GameObject> models, AnimatorController? controller = null)
    {
        GameObject root = null!;
        Runtime.Construct(() =>
        {
            root = CharacterBody.Create(Name, Layers.NameToLayer("Player"), parent, models, controller);
            root.Tag = "Player";
            root.AddComponent<ControllerInputManager>();
            root.AddComponent<HumanoidBehavior>().CharacterName = SpeakerName;
            foreach (var model in models)
                if (model.GetComponent<LookAtIK>() is not null && model.GetComponent<LookAtIKHandler>() is null) model.AddComponent<LookAtIKHandler>();
        });
        return root;
    }
}
