namespace Kovra;

/// <summary>A member of the game manager's physics-step tick list, the fixed-step twin of <see cref="IUpdateOptimizer"/>.</summary>
public interface IFixedUpdateOptimizer
{
    void AddFixedUpdate();

    void RemoveFixedUpdate();

    /// <summary>The per-step work, called by the game manager only while the object is in the list.</summary>
    void FixedTickUpdate();
}
