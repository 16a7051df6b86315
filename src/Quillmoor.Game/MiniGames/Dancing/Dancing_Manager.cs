using System.Collections;
using System.Numerics;
using Quillmoor.Engine;

/// <summary>
/// The dance timing bar. Before each run the scene places the target zone at random in the upper half of the
/// bar (<see cref="Random_Pos"/>) and starts the handle (<see cref="Move_Test"/>); the dance button calls
/// <see cref="Touch"/>. A tap while the handle is in the zone (<see cref="canTouch"/>, set by the zone's 2D
/// trigger through <see cref="inRaduis"/>) shows "Perfect" and cuts to another dance camera; any other tap shows
/// "Failed" and makes the student stumble. The scene decides when the dance ends.
/// </summary>
public class Dancing_Manager : Behaviour
{
    /// <summary>The bar's range; the handle runs from 0 to here.</summary>
    public const float BarEnd = 100f;

    public GameObject Handle = null!;
    public Transform Handle_img = null!;
    public GameObject Target_Handle = null!;
    public Slider Dance_Slider = null!;
    /// <summary>Slider value per second.</summary>
    public float Move_Speed = 40f;
    public GameObject Text = null!;
    public GameObject failed = null!;
    public List<GameObject> Vcams = [];
    public CameraBrain CameraBrain = null!;
    public Animator? player;
    public bool canTouch;

    private Coroutine? run;

    /// <summary>Raised after a tap inside the zone has been shown (for a score keeper such as <see cref="Dance_Result"/>).</summary>
    public readonly SceneEvent OnPerfect = new();

    /// <summary>Raised after a tap outside the zone has been shown.</summary>
    public readonly SceneEvent OnMissed = new();

    /// <summary>Hides the handle, puts the target where the handle is drawn at a random value from 50 to 89, and brings the handle back to 0.</summary>
    public void Random_Pos()
    {
        Handle.SetActive(false);
        Dance_Slider.Value = GameRandom.Range(50, 90);
        PlaceAt(Target_Handle.Transform, ScreenPosition(Handle_img));
        Dance_Slider.Value = 0f;
        Handle.SetActive(true);
    }

    /// <summary>Starts a run: any run in progress stops and the handle starts again from 0.</summary>
    public void Move_Test()
    {
        StopAllCoroutines();
        Dance_Slider.Value = 0f;
        run = StartCoroutine(Run());
    }

    public void Touch()
    {
        StopAllCoroutines();
        if (canTouch)
        {
            Text.SetActive(true);
            Tweens.Restart("Perfect");
            change_Cam();
            OnPerfect.Invoke();
        }
        else
        {
            failed.SetActive(true);
            Tweens.Restart("Failed");
            player?.CrossFade("Failed", 0.1f);
            OnMissed.Invoke();
        }
    }

    public void inRaduis(bool _inRaduis) => canTouch = _inRaduis;

    public void Camera_Cut() => CameraBrain.DefaultBlend = CameraBlendDefinition.Cut;

    public void change_Cam()
    {
        if (Vcams.Count == 0) return;
        for (var i = 0; i < Vcams.Count; i++) Vcams[i].SetActive(false);
        Vcams[GameRandom.Range(0, Vcams.Count)].SetActive(true);
    }

    /// <summary>Whether the handle is running.</summary>
    public bool IsRunning => run is { IsRunning: true };

    private IEnumerator Run()
    {
        while (Dance_Slider.Value < BarEnd)
        {
            Dance_Slider.Value += Move_Speed * Time.DeltaTime;
            var distance = Vector2.Distance(ScreenPosition(Handle.Transform), ScreenPosition(Target_Handle.Transform));
            Log.Info(DistanceLine(Math.Clamp(distance, 1f, 2f)));
            yield return null;
        }
    }

    private const string DistancePrefix = "distance = ";
    private static readonly string NearLine = DistancePrefix + 1f;
    private static readonly string FarLine = DistancePrefix + 2f;

    // The handle is nearly always more than two pixels from the zone: the common lines are made once.
    private static string DistanceLine(float clamped) =>
        clamped >= 2f ? FarLine : clamped <= 1f ? NearLine : DistancePrefix + clamped;

    // Interface elements are placed by their rectangles; anything else by its transform.
    private static Vector2 ScreenPosition(Transform t) =>
        t.GetComponent<RectTransform>() is { } rect ? rect.Position : new Vector2(t.Position.X, t.Position.Y);

    private static void PlaceAt(Transform t, Vector2 position)
    {
        if (t.GetComponent<RectTransform>() is { } rect) rect.Position = position;
        else t.Position = new Vector3(position.X, position.Y, t.Position.Z);
    }
}
