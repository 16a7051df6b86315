namespace Quillmoor.Engine;

/// <summary>
/// How a panel enters and leaves: <see cref="Show"/> fades it in and scales it up from
/// <see cref="ScaleFrom"/> with a slight overshoot; <see cref="Hide"/> does the reverse. Both start from
/// their beginning. A hidden element lets the pointer through. Runs on real time by default, so that it
/// works in a paused game.
/// </summary>
public sealed class UITransitionEffect : Behaviour
{
    private UIGroup group = null!;
    private float factor = 1f;
    private float target = 1f;

    public float Duration = 0.25f;

    public float ScaleFrom = 0.85f;

    public bool IgnoreTimeScale = true;

    /// <summary>Play the show transition every time the object is switched on.</summary>
    public bool ShowOnEnable;

    public readonly SceneEvent OnShown = new();

    public readonly SceneEvent OnHidden = new();

    /// <summary>0 fully hidden, 1 fully shown.</summary>
    public float EffectFactor
    {
        get => factor;
        set
        {
            factor = MathX.Clamp01(value);
            target = factor;
            Apply();
        }
    }

    public bool IsPlaying => factor != target;

    public void Show()
    {
        EnsureGroup();
        factor = 0f;
        target = 1f;
        Apply();
    }

    public void Hide()
    {
        EnsureGroup();
        factor = 1f;
        target = 0f;
        Apply();
    }

    protected override void Awake() => EnsureGroup();

    protected override void OnEnable()
    {
        if (ShowOnEnable) Show();
    }

    protected override void Update()
    {
        if (factor == target) return;
        var dt = IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
        factor = Duration <= 0f ? target : MathX.MoveTowards(factor, target, dt / Duration);
        Apply();
        if (factor != target) return;
        (target >= 1f ? OnShown : OnHidden).Invoke();
    }

    private void EnsureGroup()
    {
        if (group is not null) return;
        UIElement.EnsureRect(GameObject);
        group = GetComponent<UIGroup>() ?? GameObject.AddComponent<UIGroup>();
    }

    private void Apply()
    {
        if (group is null) return;
        var showing = target >= 1f;
        // Fading in eases out; the scale overshoots a little on the way in and eases back on the way out.
        group.Alpha = showing ? Ease.Evaluate(EaseType.OutQuad, factor) : Ease.Evaluate(EaseType.InQuad, factor);
        group.BlocksRaycasts = factor > 0f;
        var grow = showing ? Ease.Evaluate(EaseType.OutBack, factor) : Ease.Evaluate(EaseType.InBack, factor);
        UIElement.EnsureRect(GameObject).TransitionScale = ScaleFrom + (1f - ScaleFrom) * grow;
    }
}
