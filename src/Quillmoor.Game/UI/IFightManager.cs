namespace Kovra;

/// <summary>What the UI manager needs of the boss fight's manager when the opponent wins.</summary>
public interface IFightManager
{
    /// <summary>Starts (true) or stops (false) the opponent.</summary>
    void AI_State(bool state);

    /// <summary>Turns the crowd sad.</summary>
    void Crowd_Sad();
}
