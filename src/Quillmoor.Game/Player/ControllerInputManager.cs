using System.Numerics;
using Quillmoor.Engine;

namespace Kovra;

/// <summary>
/// Reads the joystick (or the keys) and the jump button once per frame from the game manager's tick list,
/// turns them into a move relative to the camera and hands it to the <see cref="CharacterController"/> on
/// the same object. With <see cref="CanControl"/> off the character is told to stand still.
/// </summary>
public sealed class ControllerInputManager : ManagedBehaviour, IControllable
{
    private const float WalkInputScale = 0.5f;

    /// <summary>Input is read only while true; otherwise the character gets a zero move and no jump.</summary>
    [field: SerializeField]
    public bool CanControl { get; set; } = true;

    /// <summary>The controller driven; found on the same object.</summary>
    public CharacterController m_Character = null!;

    /// <summary>The camera that moves are relative to.</summary>
    public Transform? m_Cam;

    /// <summary>Full-strength input when true; half strength (walking) when false.</summary>
    public bool Sprint;

    private Vector3 m_CamForward;
    private Vector3 m_Move;
    private bool m_Jump;

    /// <summary>The last move request, after camera mapping and the sprint scale.</summary>
    public Vector3 LastMove => m_Move;

    /// <summary>
    /// Set-up, when the object first becomes active: the camera is the camera manager's brain object when the
    /// scene has a camera manager, else the main camera.
    /// </summary>
    public void Init()
    {
        if (m_Cam is null)
        {
            var brain = CameraManager.Instance?.CameraBrain;
            m_Cam = brain.Exists() ? brain.Transform : Camera.Main?.Transform;
        }
        if (m_Character is null) m_Character = GetComponent<CharacterController>()!;
    }

    public override void TickUpdate() => InputHandler();

    protected override void Awake() => Init();

    private void InputHandler()
    {
        if (!CanControl)
        {
            m_Character.Move(Vector3.Zero, false);
            return;
        }

        var h = CrossPlatformInput.GetAxisRaw(CrossPlatformInput.Horizontal);
        var v = CrossPlatformInput.GetAxisRaw(CrossPlatformInput.Vertical);
        if (!m_Jump) m_Jump = CrossPlatformInput.GetButtonDown(CrossPlatformInput.Jump);

        // A scene may make its camera after the avatar, so a missing one is looked for again (the main camera: cheap).
        if (!m_Cam.Exists()) m_Cam = Camera.Main?.Transform;
        if (m_Cam is not null)
        {
            var forward = m_Cam.Forward;
            m_CamForward = MathX.NormalizeSafe(new Vector3(forward.X, 0f, forward.Z));
            m_Move = v * m_CamForward + h * m_Cam.Right;
        }
        else
        {
            m_Move = v * Vector3.UnitZ + h * Vector3.UnitX;
        }

        m_Move *= Sprint ? 1f : WalkInputScale;
        m_Character.Move(m_Move, m_Jump);
        m_Jump = false;
    }
}
