using System.Collections;
using Quillmoor.Engine;

namespace Kovra;

/// <summary>
/// The camera controller of a level: holds the brain on the real camera, the player's orbit camera and the shake
/// source, turns the orbit camera by the on-screen controls while the player has control, and offers the camera
/// operations that the level's wiring and the mini-games call.
/// </summary>
public class CameraManager : CoreBehaviour<CameraManager>
{
    /// <summary>Heading the orbit camera is set to when it recentres behind the player, in degrees.</summary>
    public const float RecenterHeading = 90f;

    /// <summary>Seconds the recentring stays on; camera switches in that window cut.</summary>
    public const float RecenterTime = 0.2f;

    /// <summary>Blend applied after recentring, in seconds.</summary>
    public const float DefaultBlendSeconds = 2f;

    public CameraBrain CameraBrain = null!;
    public OrbitCamera MainCamera = null!;
    public ImpulseSource? DefaultCameraShaker;

    private Camera? camera;
    private GameManager? gameManager;
    private IControllable? Controller;

    /// <summary>Effects that travel with the camera; the exam plays one of them.</summary>
    public List<ParticleSystem> Cam_Particles = [];

    public CameraManager() => InitFromGameManager = true;

    /// <summary>Takes the game manager, the camera and the player's controller; the orbit axes then move only by this manager's input.</summary>
    public override void Init()
    {
        gameManager = GameManager.Instance;
        camera = CameraBrain.OutputCamera ?? CameraBrain.GetComponent<Camera>();
        MainCamera.XAxis.InputAxisName = "";
        MainCamera.YAxis.InputAxisName = "";
        Controller = gameManager?.Player?.GetComponent<IControllable>();
    }

    public override void TickUpdate() => CameraInputCheck();

    /// <summary>Feeds the orbit camera the drag of the on-screen controls while the player has control, else nothing.</summary>
    public void CameraInputCheck()
    {
        var canControl = Controller is { CanControl: true };
        MainCamera.YAxis.InputAxisValue = canControl ? CrossPlatformInput.GetAxis(CrossPlatformInput.MouseY) : 0f;
        MainCamera.XAxis.InputAxisValue = canControl ? CrossPlatformInput.GetAxis(CrossPlatformInput.MouseX) : 0f;
    }

    /// <summary>The next camera switch is instant.</summary>
    public void Camera_Cut() => CameraBrain.DefaultBlend = CameraBlendDefinition.Cut;

    /// <summary>The next camera switches ease in and out over <paramref name="t"/> seconds.</summary>
    public void Change_Blend_Speed(float t) => CameraBrain.DefaultBlend = CameraBlendDefinition.EaseInOut(t);

    public void BlendModeChange(CameraBlendDefinition Blend) => CameraBrain.DefaultBlend = Blend;

    public void Shake() => DefaultCameraShaker?.GenerateImpulse();

    /// <summary>Swings the orbit camera behind the player with a cut, then goes back to 2 s blends.</summary>
    public void Recenter_Cam() => StartCoroutine(Recenter());

    public void ChangeCameraUpdateMode(CameraUpdateMethod method) => CameraBrain.UpdateMethod = method;

    /// <summary>Sets the orbit camera's heading, in degrees.</summary>
    public void CameraRotateTo(float X) => MainCamera.XAxis.Value = X;

    /// <summary>A hook the level action facade calls; the camera has no highlight effect.</summary>
    public void Highlighter(bool isActive)
    {
    }

    private IEnumerator Recenter()
    {
        Camera_Cut();
        MainCamera.HeadingRecentering.Enabled = true;
        MainCamera.XAxis.Value = RecenterHeading;
        yield return new WaitForSeconds(RecenterTime);
        MainCamera.HeadingRecentering.Enabled = false;
        Change_Blend_Speed(DefaultBlendSeconds);
    }
}
