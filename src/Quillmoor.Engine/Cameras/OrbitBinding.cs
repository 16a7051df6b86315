namespace Quillmoor.Engine;

/// <summary>What an orbit camera's heading of 0 means.</summary>
public enum OrbitBinding
{
    /// <summary>Heading is measured from world +Z: 0 films from the world's -Z side. Recentring goes to behind the target.</summary>
    World = 0,

    /// <summary>Heading is measured from the target's facing: 0 is behind it, and the camera turns with the target.</summary>
    TargetHeading = 1,
}
