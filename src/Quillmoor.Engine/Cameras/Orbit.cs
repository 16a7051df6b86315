namespace Quillmoor.Engine;

/// <summary>One ring of an orbit camera: its height above the target and its radius around it.</summary>
public record struct Orbit(float Height, float Radius);
