using Kovra;
using Quillmoor.Engine;

/// <summary>Gives a canvas that renders through a camera the level's camera.</summary>
public class Assign_Camera : Behaviour
{
    public const float PlaneDistance = 50f;

    public Canvas _canvas = null!;

    protected override void Start()
    {
        _canvas.WorldCamera = CameraManager.Instance?.CameraBrain.OutputCamera;
        _canvas.SortOrder = 0;
        _canvas.PlaneDistance = PlaneDistance;
    }
}
