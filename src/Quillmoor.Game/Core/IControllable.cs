namespace Kovra;

/// <summary>The player's input controller as the game manager sees it: control on or off.</summary>
public interface IControllable
{
    /// <summary>With false the avatar takes no input and stands still.</summary>
    bool CanControl { get; set; }
}
