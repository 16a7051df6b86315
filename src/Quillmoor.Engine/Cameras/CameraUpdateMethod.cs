namespace Quillmoor.Engine;

/// <summary>When a camera brain moves its camera.</summary>
public enum CameraUpdateMethod
{
    /// <summary>In every fixed step, for views of bodies that physics moves.</summary>
    FixedStep = 0,

    /// <summary>Once per frame, after the late callbacks.</summary>
    Late = 1,

    /// <summary>After the late callbacks, except while the live camera's target is moved only in fixed steps: then in the fixed steps.</summary>
    Automatic = 2,

    /// <summary>Only when the game calls <see cref="CameraBrain.ManualUpdate"/>.</summary>
    Manual = 3,
}
