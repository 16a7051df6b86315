namespace Kovra;

/// <summary>
/// A member of the game manager's tick list. <see cref="AddUpdate"/> appends (this, <see cref="TickUpdate"/>)
/// to <see cref="GameManager.m_TickUpdate"/>; <see cref="RemoveUpdate"/> takes that pair out again and does
/// nothing when no game manager can be found (the scene is being torn down).
/// </summary>
public interface IUpdateOptimizer
{
    void AddUpdate();

    void RemoveUpdate();

    /// <summary>The per-frame work, called by the game manager only while the object is in the list.</summary>
    void TickUpdate();
}
