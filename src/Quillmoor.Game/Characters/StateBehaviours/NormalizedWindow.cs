/// <summary>The window test of the state behaviours: a normalised time is inside when min &lt; t &lt; max, both ends excluded.</summary>
public static class NormalizedWindow
{
    public static bool Contains(MinMax window, float normalizedTime) =>
        normalizedTime > window.Min && normalizedTime < window.Max;
}
