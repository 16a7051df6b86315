namespace Quillmoor.Engine;

/// <summary>Something drawn in one colour that tweens may tint or fade.</summary>
public interface IColored
{
    Color Color { get; set; }
}
