using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>A world placement at a moment of a timeline.</summary>
public readonly record struct PlacementKey(float Time, Vector3 Position, Quaternion Rotation);
