namespace Quillmoor.Engine;

/// <summary>Bringing an orbit camera's heading back behind its target after a while without input.</summary>
public struct AxisRecentering
{
    public bool Enabled;

    /// <summary>Seconds without input before recentring begins.</summary>
    public float WaitTime;

    /// <summary>Seconds the heading takes to come back once recentring begins.</summary>
    public float RecenteringTime;

    public AxisRecentering(bool enabled, float waitTime, float recenteringTime)
    {
        Enabled = enabled;
        WaitTime = waitTime;
        RecenteringTime = recenteringTime;
    }
}
