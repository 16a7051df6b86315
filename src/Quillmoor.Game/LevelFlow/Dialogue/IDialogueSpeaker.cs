namespace Kovra;

/// <summary>A character that speaks in a conversation: its shown name, and the action it returns to at the end.</summary>
public interface IDialogueSpeaker
{
    string CharacterName { get; }

    /// <summary>Starts the character's default action.</summary>
    void SetDefaultState();
}
