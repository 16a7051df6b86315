using Quillmoor.Engine;

namespace Kovra;

/// <summary>Holds one conversation and opens it when a scene event calls <see cref="TriggerDialogue"/>.</summary>
public class DialogueTrigger : Behaviour
{
    /// <summary>The player avatar speaks; an empty speaker is then the avatar's own.</summary>
    public bool isPlayer;

    public Dialogues dialogues = new();

    protected override void Start()
    {
        if (isPlayer && dialogues.Human is null)
            dialogues.Human = GameManager.Instance?.Player?.GetComponent<HumanoidBehavior>();
        dialogues.Focus?.GameObject.SetActive(false);
    }

    public void TriggerDialogue() => DialogueManager.Instance!.StartDialogue(dialogues);
}
