using System.Collections;
using Quillmoor.Engine;

/// <summary>
/// Raises <see cref="Events"/> a given time after <see cref="TriggerEvent"/>; with a <see cref="TimerText"/>, the
/// text shows the whole seconds left while it counts down and hides when the count is over.
/// </summary>
public class DelayTriggerEvent : Behaviour
{
    public readonly SceneEvent Events = new();
    public Text? TimerText;

    private static readonly string[] Numbers = MakeNumbers(100);

    public void TriggerEvent(float time) => StartCoroutine(TimerText.Exists() ? CountDown(time) : Wait(time));

    private IEnumerator Wait(float time)
    {
        yield return new WaitForSeconds(time);
        Events.Invoke();
    }

    private IEnumerator CountDown(float time)
    {
        var remaining = float.IsFinite(time) ? time : 0f;
        var shown = int.MinValue;
        while (MathF.Abs(remaining) > 1e-5f)
        {
            TimerText!.GameObject.SetActive(true);
            remaining = MathX.MoveTowards(remaining, 0f, Time.DeltaTime);
            var whole = (int)MathF.Round(remaining, MidpointRounding.AwayFromZero);
            if (whole != shown)
            {
                shown = whole;
                TimerText.Content = whole >= 0 && whole < Numbers.Length ? Numbers[whole] : whole.ToString();
            }
            yield return null;
        }
        TimerText!.GameObject.SetActive(false);
        Events.Invoke();
    }

    private static string[] MakeNumbers(int count)
    {
        var numbers = new string[count];
        for (var i = 0; i < count; i++) numbers[i] = i.ToString();
        return numbers;
    }
}
