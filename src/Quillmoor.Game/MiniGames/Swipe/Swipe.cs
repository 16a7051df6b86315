using System.Numerics;
using Kovra;
using Quillmoor.Engine;

/// <summary>
/// Recognises a one-finger swipe: a touch that travels more than 15 % of the screen height raises
/// <see cref="UpSwipe_Event"/> or <see cref="Down_Swipe_Event"/> when it is mostly vertical (equal travel counts as
/// vertical), and only writes a line to the log when it is horizontal or short (a tap). On the desktop, Space
/// raises the upward event and the keypad Enter key the downward one.
/// </summary>
public class Swipe : Behaviour
{
    public int Mask = Physics.DefaultRaycastLayers;
    public bool Up_Swipe;
    public bool Down_Swipe;
    public readonly SceneEvent UpSwipe_Event = new();
    public readonly SceneEvent Down_Swipe_Event = new();
    public Camera? camera;

    private Vector3 fp;
    private Vector3 lp;
    private float dragDistance;

    /// <summary>Minimum travel of a swipe in pixels.</summary>
    public float DragDistance => dragDistance;

    /// <summary>Whether the pointer lies over something on the <see cref="Mask"/> layers this frame.</summary>
    public bool PointerOverMask { get; private set; }

    protected override void Start()
    {
        dragDistance = Screen.Height * 15 / 100;
        camera = CameraManager.Instance?.CameraBrain.OutputCamera ?? Camera.Main;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Space)) UpSwipe_Event.Invoke();
        if (Input.GetKeyDown(KeyCode.KeypadEnter)) Down_Swipe_Event.Invoke();

        PointerOverMask = camera.Exists() && Physics.Raycast(camera.ScreenPointToRay(Input.MousePosition), out _, float.PositiveInfinity, Mask);

        if (Input.TouchCount != 1) return;
        var touch = Input.Touches[0];
        var position = new Vector3(touch.Position, 0f);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                fp = position;
                break;
            case TouchPhase.Moved:
                lp = position;
                break;
            case TouchPhase.Ended:
                lp = position;
                Judge();
                break;
        }
    }

    private void Judge()
    {
        var dx = MathF.Abs(lp.X - fp.X);
        var dy = MathF.Abs(lp.Y - fp.Y);
        if (!(dx > dragDistance) && !(dy > dragDistance))
        {
            Log.Info("Tap");
        }
        else if (dx > dy)
        {
            Log.Info(lp.X > fp.X ? "Right Swipe" : "Left Swipe");
        }
        else if (lp.Y < fp.Y) // screen y grows downwards: a finger moving up the screen
        {
            Log.Info("Up Swipe");
            if (Up_Swipe) UpSwipe_Event.Invoke();
        }
        else
        {
            Log.Info("Down Swipe");
            if (Down_Swipe) Down_Swipe_Event.Invoke();
        }
    }
}
