using System.Numerics;
using Kovra;
using Quillmoor.Engine;

/// <summary>
/// Keeps this object at a fixed place in the level camera's view (a viewport point at a distance in front of it),
/// trailing the view with exponential smoothing and turning towards the rotation of <see cref="Target_Rotation"/>.
/// </summary>
public class Follow_Cam : Behaviour
{
    /// <summary>Viewport x and y (0 left or bottom, 1 right or top) and the distance in front of the camera.</summary>
    public Vector3 Screen_Offset = new(0.5f, 0.5f, 2f);

    /// <summary>Share of the way covered per second.</summary>
    public float Move_Speed = 5f;

    /// <summary>Apply the followed rotation relative to the parent instead of in the world.</summary>
    public bool Local;

    public Transform? Target_Rotation;

    private Camera? levelCamera;

    protected override void Start() => levelCamera = CameraManager.Instance?.CameraBrain.OutputCamera;

    protected override void LateUpdate()
    {
        if (levelCamera is null) return;
        var target = levelCamera.ViewportToWorldPoint(Screen_Offset);
        var factor = Math.Clamp(Move_Speed * Time.DeltaTime, 0f, 1f);
        Transform.Position = Vector3.Lerp(Transform.Position, target, factor);
        if (!Target_Rotation.Exists()) return;
        var rotation = Quaternion.Slerp(Transform.Rotation, Target_Rotation.Rotation, factor);
        if (Local) Transform.LocalRotation = rotation;
        else Transform.Rotation = rotation;
    }
}
