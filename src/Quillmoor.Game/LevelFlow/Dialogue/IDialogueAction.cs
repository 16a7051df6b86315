namespace Kovra;

/// <summary>An action a speaker performs when a sentence is shown.</summary>
public interface IDialogueAction
{
    void SetAction();
}
