namespace Quillmoor.Engine;

/// <summary>Clips what the element's children draw, and where they can be hit, to the element's rectangle (a scroll view's viewport).</summary>
public sealed class RectMask : Component;
