using Quillmoor.Engine;

/// <summary>
/// Keeps the score of a dance: each run counts at most one judgement (the first tap of the run), and
/// <see cref="Finish"/> passes the dance when enough runs were perfect. Wire <see cref="Perfect"/> and
/// <see cref="Missed"/> to the manager's judgements, <see cref="BeginRun"/> to the start of each run, and the
/// results to the UI manager's mission complete and failed.
/// </summary>
public class Dance_Result : Behaviour
{
    /// <summary>Perfect runs needed to pass.</summary>
    public int PerfectsToPass = 2;

    public readonly SceneEvent OnPassed = new();
    public readonly SceneEvent OnFailed = new();

    private bool judged;

    public int Perfects { get; private set; }

    public int Misses { get; private set; }

    public bool IsFinished { get; private set; }

    /// <summary>Opens a new run for judging.</summary>
    public void BeginRun() => judged = false;

    public void Perfect()
    {
        if (judged || IsFinished) return;
        judged = true;
        Perfects++;
    }

    public void Missed()
    {
        if (judged || IsFinished) return;
        judged = true;
        Misses++;
    }

    /// <summary>Ends the dance once: raises <see cref="OnPassed"/> with enough perfect runs, else <see cref="OnFailed"/>.</summary>
    public void Finish()
    {
        if (IsFinished) return;
        IsFinished = true;
        (Perfects >= PerfectsToPass ? OnPassed : OnFailed).Invoke();
    }

    /// <summary>Starts counting afresh (a dance played again).</summary>
    public void ResetScore()
    {
        Perfects = Misses = 0;
        judged = false;
        IsFinished = false;
    }
}
