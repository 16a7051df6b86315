/// <summary>Editor hint: show a <see cref="MinMax"/> field as a two-handle slider between these bounds. No effect at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class MinMaxSliderAttribute(float min, float max) : Attribute
{
    public float Min { get; } = min;

    public float Max { get; } = max;
}
