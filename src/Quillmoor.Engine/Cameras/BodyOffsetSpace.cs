namespace Quillmoor.Engine;

/// <summary>The axes a virtual camera's body offset and its damping are measured in.</summary>
public enum BodyOffsetSpace
{
    /// <summary>The follow target's own axes: the camera turns with the target.</summary>
    Target = 0,

    /// <summary>World axes: the camera keeps its direction from the target whatever way the target faces.</summary>
    World = 1,
}
