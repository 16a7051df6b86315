namespace Quillmoor.Engine;

/// <summary>
/// Where orbit cameras read their named input axes. The game points <see cref="AxisProvider"/> at its touch-control
/// rig; until then "Mouse X" and "Mouse Y" are the pointer's movement this frame in pixels (Y up), other names 0.
/// </summary>
public static class CameraInput
{
    public static Func<string, float> AxisProvider
    {
        get => Runtime.Service<CameraSystem>().AxisProvider;
        set => Runtime.Service<CameraSystem>().AxisProvider = value ?? DefaultAxis;
    }

    public static float DefaultAxis(string name) => name switch
    {
        "Mouse X" => Input.MouseDelta.X,
        "Mouse Y" => -Input.MouseDelta.Y,
        _ => 0f,
    };
}
