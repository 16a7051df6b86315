using System.Collections;
using Quillmoor.Engine;

namespace Kovra;

/// <summary>
/// One focus shot of a level: takes the view to its own virtual camera (and, if asked, the controls from the
/// player), raises scene events at set moments, and gives both back after <see cref="FocusTimer"/> seconds or,
/// with <see cref="EndManually"/>, when <see cref="FocusEnd"/> is called.
/// </summary>
public class CameraFocus : Behaviour
{
    /// <summary>Pause between applying the end blend and releasing the camera, so the blend is in place first.</summary>
    public const float ReleaseDelay = 0.1f;

    public float FocusTimer = 5f;
    public int Priority = 11;
    public CameraBlendDefinition BlendModeStart = CameraBlendDefinition.EaseInOut(2f);
    public CameraBlendDefinition BlendModeEnd = CameraBlendDefinition.EaseInOut(2f);
    public bool OffControls = true;
    public bool OnControls = true;
    public float StartDelay;
    public float StartEventDelay;
    public float EndEventDelay;
    public bool EndManually;
    public VirtualCamera VirtualCameraFocus = null!;
    public bool FollowPlayer;
    public bool LookAtPlayer;
    public bool DisableAtEnd = true;
    public SceneEvent On_VirtualCameraFocus_Start = new();
    public SceneEvent On_VirtualCameraFocus_End = new();

    // Deactivated at creation, so the shot's camera cannot take the view before the shot starts.
    protected override void Awake() => VirtualCameraFocus.GameObject.SetActive(false);

    /// <summary>Starts the shot. A second call while one runs starts a second, overlapping shot.</summary>
    public void Focus() => StartCoroutine(FocusShot());

    /// <summary>Ends the shot now (for shots with <see cref="EndManually"/>).</summary>
    public void FocusEnd() => StartCoroutine(ManualEnd());

    private IEnumerator FocusShot()
    {
        yield return new WaitForSeconds(StartDelay);
        ApplyBlend(BlendModeStart);
        VirtualCameraFocus.GameObject.SetActive(true);
        VirtualCameraFocus.Priority = Priority;
        var player = GameManager.Instance?.Player?.Transform;
        if (FollowPlayer) VirtualCameraFocus.Follow = player;
        if (LookAtPlayer) VirtualCameraFocus.LookAt = player;
        SetControls(!OffControls);
        yield return new WaitForSeconds(StartEventDelay);
        On_VirtualCameraFocus_Start.Invoke();
        yield return new WaitForSeconds(FocusTimer);
        ApplyBlend(BlendModeEnd);
        yield return new WaitForSeconds(ReleaseDelay);
        if (EndManually) yield break;
        Release();
        yield return new WaitForSeconds(EndEventDelay);
        On_VirtualCameraFocus_End.Invoke();
        SetControls(OnControls);
    }

    private IEnumerator ManualEnd()
    {
        Release();
        yield return new WaitForSeconds(EndEventDelay);
        On_VirtualCameraFocus_End.Invoke();
        SetControls(OnControls);
        if (DisableAtEnd) GameObject.SetActive(false);
    }

    private void Release()
    {
        VirtualCameraFocus.GameObject.SetActive(false);
        VirtualCameraFocus.Priority = 0;
    }

    private static void ApplyBlend(CameraBlendDefinition blend) => CameraManager.Instance?.BlendModeChange(blend);

    // The UI manager's focus is the inverse of control: it locks the player and fades the on-screen controls.
    private static void SetControls(bool playerHasControl)
    {
        UIManager.Instance?.Focus(!playerHasControl);
        GameManager.Instance?.SetControlls(playerHasControl);
    }
}
