namespace Quillmoor.Engine;

/// <summary>
/// Runs the engine without a window: a fixed frame time, scripted input, nothing drawn. Tests, benchmarks and
/// unattended playthroughs step it frame by frame. Making one resets the engine.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(float frameTime = 1f / 60f)
    {
        Runtime.Reset();
        FrameTime = frameTime;
        Runtime.InputSource = Input;
    }

    public ScriptedInput Input { get; } = new();

    public float FrameTime { get; set; }

    /// <summary>Runs frames with the fixed frame time; a draw callback may look at every frame.</summary>
    public void Step(int frames = 1, Action? draw = null)
    {
        for (var i = 0; i < frames; i++) Runtime.Frame(FrameTime, draw);
    }

    /// <summary>Runs frames until at least the given seconds of real time have passed.</summary>
    public void StepSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / FrameTime - 1e-4f)));

    /// <summary>Presses a key for one frame and releases it for the next, as a quick tap does.</summary>
    public void Tap(KeyCode key)
    {
        Input.Press(key);
        Step();
        Input.Release(key);
        Step();
    }

    /// <summary>Runs frames until the condition holds; false if it did not within the limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Runtime.Frame(FrameTime);
        }
        return condition();
    }
}
