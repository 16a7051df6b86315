using Quillmoor.Engine;

namespace Kovra;

/// <summary>Sets the level camera's update method from a scene event.</summary>
public class CameraUpdateChanger : Behaviour
{
    public CameraUpdateMethod m_UpdateMethod = CameraUpdateMethod.Late;

    public void ChangeCameraUpdateMode() => CameraManager.Instance!.ChangeCameraUpdateMode(m_UpdateMethod);
}
