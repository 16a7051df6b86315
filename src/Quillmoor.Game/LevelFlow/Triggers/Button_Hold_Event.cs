using System.Collections;
using Quillmoor.Engine;

/// <summary>
/// A button that must be held until its ring fills: 10 seconds of holding in all, over as many presses as it
/// takes (letting go keeps the fill). When the ring is full the button locks and <see cref="On_Complete"/> runs, once.
/// Layout: the ring image is the object's second child, the button is below the object, the tweens ("pressed"
/// while held, "Scale" for the whole control) are on the object.
/// </summary>
public class Button_Hold_Event : Behaviour
{
    /// <summary>Fill gained per second of holding.</summary>
    public const float FillPerSecond = 0.1f;

    private Image? Fill_img;
    private Button? btn;
    private Tweener? tween;
    private Coroutine? filling;
    private bool completed;

    public readonly SceneEvent On_Complete = new();

    public float FillAmount => Fill_img?.FillAmount ?? 0f;

    public bool IsComplete => completed;

    protected override void Start()
    {
        if (Transform.ChildCount > 1) Fill_img = Transform.GetChild(1).GetComponent<Image>();
        if (Fill_img is not null) Fill_img.FillAmount = 0f;
        btn = GetComponentInChildren<Button>(includeInactive: true);
        tween = GetComponent<Tweener>();
        if (btn is null)
        {
            Log.Warning($"{Name}: no button below the hold control.");
            return;
        }
        var pointer = btn.GetComponent<PointerEventTrigger>() ?? btn.GameObject.AddComponent<PointerEventTrigger>();
        pointer.PointerDown.AddListener(PointerDown);
        pointer.PointerUp.AddListener(PointerUp);
    }

    private void PointerDown()
    {
        if (completed) return;
        tween?.Restart("pressed");
        StopCoroutine(filling);
        filling = StartCoroutine(Fill());
    }

    private void PointerUp()
    {
        if (completed) return;
        tween?.PlayBackwards("pressed");
        StopCoroutine(filling);
        filling = null;
    }

    private IEnumerator Fill()
    {
        while (Fill_img is not null)
        {
            Fill_img.FillAmount += Time.DeltaTime * FillPerSecond;
            if (Fill_img.FillAmount >= 1f)
            {
                Complete();
                yield break;
            }
            yield return null;
        }
    }

    private void Complete()
    {
        completed = true;
        filling = null;
        if (btn is not null) btn.Interactable = false;
        Tweens.Pause("pressed");
        tween?.PlayBackwards("Scale");
        On_Complete.Invoke();
    }
}
