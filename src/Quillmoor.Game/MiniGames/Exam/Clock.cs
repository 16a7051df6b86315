using Quillmoor.Engine;

/// <summary>
/// Turns the three hands of an analogue clock from a starting time. The clock ticks whole seconds, at most one a
/// frame, at <see cref="clockSpeed"/> clock seconds per second of game time; the hands turn about their local z axis.
/// </summary>
public class Clock : Behaviour
{
    public int hour;
    public int minutes;
    public int seconds;

    /// <summary>Clock seconds per second of game time.</summary>
    public float clockSpeed = 1f;

    public Transform? pointerSeconds;
    public Transform? pointerMinutes;
    public Transform? pointerHours;

    private float msecs;

    protected override void Start() => msecs = 0f;

    protected override void Update()
    {
        msecs += Time.DeltaTime * clockSpeed;
        if (msecs >= 1f)
        {
            msecs -= 1f;
            Tick();
        }
        Turn(pointerSeconds, seconds * 6f);
        Turn(pointerMinutes, minutes * 6f);
        Turn(pointerHours, minutes * 0.5f + hour * 30f);
    }

    private void Tick()
    {
        seconds++;
        if (seconds < 60) return;
        seconds = 0;
        minutes++;
        if (minutes < 60) return;
        minutes = 0;
        hour++;
        if (hour >= 24) hour = 0;
    }

    private static void Turn(Transform? hand, float degrees)
    {
        if (hand is not null) hand.LocalRotation = MathX.Euler(0f, 0f, degrees);
    }
}
