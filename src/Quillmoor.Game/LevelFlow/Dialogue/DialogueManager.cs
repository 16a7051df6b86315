using System.Collections;
using Quillmoor.Engine;

namespace Kovra;

/// <summary>
/// Plays conversations: opens the dialogue box, types each sentence out one character per frame, cuts to the
/// conversation's close-up camera, takes the controls from the player, and gives everything back after the
/// last sentence.
/// </summary>
public class DialogueManager : CoreBehaviour<DialogueManager>
{
    /// <summary>Priority of a conversation's close-up camera while it is open.</summary>
    public const int FocusPriority = 20;

    public const string OpenTween = "IsOpen";
    public const string CloseTween = "IsClose";

    public Text nameText = null!;
    public Text dialogueText = null!;

    /// <summary>The dialogue box; its tweens "IsOpen" and "IsClose" open and close it.</summary>
    public Tweener? DialogueBox;

    private Queue<Dialogue> AllDialogues = new();
    private bool isDialoging;
    private VirtualCamera? Focus;
    private UIManager? UI;
    private float filedOfView;
    private bool defaultState;
    private HumanoidBehavior? m_Character;
    private Dialogues? currentDialogue;
    private CameraBlendDefinition BlendModeStart = CameraBlendDefinition.EaseInOut(2f);
    private CameraBlendDefinition BlendModeEnd = CameraBlendDefinition.EaseInOut(2f);

    public DialogueManager() => InitFromGameManager = true;

    /// <summary>Whether a conversation is open.</summary>
    public bool IsDialoging => isDialoging;

    public override void Init()
    {
        AllDialogues = new Queue<Dialogue>();
        UI = UIManager.Instance;
        DialogueBox?.Restart(CloseTween);
    }

    /// <summary>Opens <paramref name="dialogues"/>; an open conversation is replaced without its end event.</summary>
    public void StartDialogue(Dialogues dialogues)
    {
        if (dialogues.Focus is null)
        {
            Log.Error("There is No Focus For Dialogue");
            return;
        }
        BlendModeStart = dialogues.BlendModeStart;
        BlendModeEnd = dialogues.BlendModeEnd;
        m_Character = dialogues.Human;
        currentDialogue = dialogues;
        Focus = dialogues.Focus;
        filedOfView = dialogues.FiledOfview;
        defaultState = dialogues.AtEndDefaultState;
        Dialoging(true);
        nameText.Content = m_Character?.CharacterName ?? "";
        AllDialogues.Clear();
        foreach (var sentence in dialogues.dialogue) AllDialogues.Enqueue(sentence);
        SetBlend(BlendModeStart);
        DisplayNextSentence();
    }

    /// <summary>Shows the next sentence (stopping one still being typed), or ends the conversation after the last.</summary>
    public void DisplayNextSentence()
    {
        if (AllDialogues.Count == 0)
        {
            if (defaultState) m_Character?.SetDefaultState();
            EndDialogue();
            return;
        }
        StopAllCoroutines();
        var sentence = AllDialogues.Dequeue();
        StartCoroutine(TypeSentence(sentence.sentences));
        sentence.Actions?.SetAction();
        sentence.TriggerEvents.Invoke();
    }

    public void EndDialogue()
    {
        SetBlend(BlendModeEnd);
        Dialoging(false);
        currentDialogue?.DialogueEndEvent.Invoke();
    }

    /// <summary>Opens (true) or closes (false) the box, the close-up camera and the player's controls.</summary>
    public void Dialoging(bool IsDialoging)
    {
        isDialoging = IsDialoging;
        if (Focus is not null)
        {
            Focus.FieldOfView = filedOfView;
            Focus.GameObject.SetActive(IsDialoging);
            Focus.Priority = IsDialoging ? FocusPriority : 0;
        }
        UI?.Focus(IsDialoging);
        if (DialogueBox is null) return;
        DialogueBox.Complete();
        DialogueBox.Restart(IsDialoging ? OpenTween : CloseTween);
    }

    // One character per rendered frame, whatever the time scale.
    private IEnumerator TypeSentence(string text)
    {
        dialogueText.Content = "";
        for (var i = 0; i < text.Length; i++)
        {
            dialogueText.Content = text[..(i + 1)];
            yield return null;
        }
    }

    private static void SetBlend(CameraBlendDefinition blend) => CameraManager.Instance?.BlendModeChange(blend);
}
