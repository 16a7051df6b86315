using System.Collections;
using Quillmoor.Engine;

namespace Kovra;

/// <summary>Points the virtual camera on this object at the player's character model, once the level has its game manager.</summary>
public class CameraTargetSetPlayer : Behaviour
{
    public bool SetFollow = true;
    public bool SetLookAt = true;

    protected override void OnEnable() => StartCoroutine(AssignWhenReady());

    private IEnumerator AssignWhenReady()
    {
        GameManager? manager;
        while ((manager = GameManager.Instance) is null) yield return null;
        var camera = GetComponent<VirtualCamera>();
        var model = manager.Player?.GetComponent<CharacterController>()?.m_Character;
        if (camera is null || !model.Exists()) yield break;
        if (SetFollow) camera.Follow = model.Transform;
        if (SetLookAt) camera.LookAt = model.Transform;
    }
}
