using Quillmoor.Engine;

namespace Kovra;

/// <summary>
/// The dialogue box's input: while a conversation is open the box takes clicks and Space or Enter press its
/// next button; while closed it lets the pointer through.
/// </summary>
public class DialogueNextInput : Behaviour
{
    public DialogueManager Manager = null!;
    public UIGroup Box = null!;
    public Button Next = null!;

    protected override void Update()
    {
        var open = Manager.IsDialoging;
        Box.Interactable = Box.BlocksRaycasts = open;
        if (open && (Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter))) Next.Click();
    }
}
