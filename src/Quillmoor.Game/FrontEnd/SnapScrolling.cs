using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Storage;

/// <summary>
/// A free horizontal page strip on the content of a scroll view: pages grow as they near the centre, and the
/// strip glides onto the nearest page once the player lets go. Playing stores the page in "Activity" and loads
/// "Gameplay". Pages: a button among the children, the lock overlay as child 1.
/// </summary>
public class SnapScrolling : Behaviour
{
    public const string GameplayScene = "Gameplay";
    public const float SnapSpeedLimit = 400f;

    public List<GameObject> instPans = [];
    /// <summary>The page template, whose width sets the spacing of the pages.</summary>
    public RectTransform pan = null!;
    public int panOffset = 500;
    public float snapSpeed = 12f;
    public float scaleOffset = 0.8f;
    public float scaleSpeed = 10f;
    public ScrollRect scrollRect = null!;
    public List<Image> dots = [];
    /// <summary>Entry 0 the normal look, entry 1 the selected look.</summary>
    public Texture?[] dot_imgs = new Texture?[2];
    public Color[] dot_Colors = [Color.White, Color.White];
    public Button Select_Btn = null!;
    public PageLoading Loading = new();

    private Vector2[] pansPos = [];
    private Vector2[] pansScale = [];
    private RectTransform contentRect = null!;
    private int selectedPanID;
    private bool isScrolling;

    public int panCount => instPans.Count;

    public int SelectedPage => selectedPanID;

    protected override void Start()
    {
        contentRect = GetComponent<RectTransform>()!;
        pansPos = new Vector2[panCount];
        pansScale = new Vector2[panCount];
        HighlightDots();
        for (var i = 0; i < panCount; i++)
        {
            var page = Rect(i);
            if (i > 0)
            {
                var previous = Rect(i - 1);
                page.AnchoredPosition = new Vector2(previous.AnchoredPosition.X + pan.Width + panOffset, page.AnchoredPosition.Y);
                pansPos[i] = -page.AnchoredPosition;
            }
            pansScale[i] = Vector2.One;
        }
        HighlightDots();
        SnapPages.Unlock(instPans, showUnlockedLook: false);
    }

    protected override void Update()
    {
        var step = Time.FixedDeltaTime;
        var content = contentRect.AnchoredPosition;
        if (!isScrolling && panCount > 0 && (content.X >= pansPos[0].X || content.X <= pansPos[panCount - 1].X)) scrollRect.Inertia = false;
        var nearest = float.MaxValue;
        var selected = selectedPanID;
        for (var i = 0; i < panCount; i++)
        {
            var distance = MathF.Abs(content.X - pansPos[i].X);
            if (distance < nearest)
            {
                nearest = distance;
                selected = i;
            }
            var scale = TargetScale(distance);
            pansScale[i].X = SmoothStep(pansScale[i].X, scale, scaleSpeed * step);
            pansScale[i].Y = SmoothStep(pansScale[i].Y, scale, scaleSpeed * step);
            var size = new Vector3(pansScale[i].X, pansScale[i].Y, 1f);
            instPans[i].Transform.LocalScale = size;
            if (i < dots.Count) dots[i].Transform.LocalScale = size;
        }
        if (selected != selectedPanID)
        {
            selectedPanID = selected;
            HighlightDots();
            Checked_Locked();
        }
        var speed = MathF.Abs(scrollRect.Velocity.X);
        if (speed < SnapSpeedLimit && !isScrolling) scrollRect.Inertia = false;
        if (speed > SnapSpeedLimit || isScrolling || panCount == 0) return;
        contentRect.AnchoredPosition = new Vector2(SmoothStep(content.X, pansPos[selectedPanID].X, snapSpeed * step), 0f);
    }

    /// <summary>The scale a page tends to at a distance from the centre: 1.3 at the centre, down to 0.8 far away.</summary>
    public float TargetScale(float distance) => Math.Clamp(scaleOffset * panOffset / distance, 0.5f, 1f) + 0.3f;

    public void Scrolling(bool scroll)
    {
        isScrolling = scroll;
        if (scroll) scrollRect.Inertia = true;
    }

    public void Checked_Locked()
    {
        if (selectedPanID < panCount) Select_Btn.Interactable = !SnapPages.IsLocked(instPans[selectedPanID]);
    }

    public void Select()
    {
        Preferences.SetInt(SnapPages.ActivityKey, selectedPanID);
        StartCoroutine(Loading.Load(GameplayScene));
    }

    public void Back() => StartCoroutine(Loading.Load("Main_Menu"));

    private RectTransform Rect(int page) => instPans[page].GetComponent<RectTransform>()!;

    private void HighlightDots()
    {
        for (var i = 0; i < dots.Count; i++)
        {
            var chosen = i == selectedPanID ? 1 : 0;
            dots[i].Sprite = dot_imgs[chosen];
            dots[i].Color = dot_Colors[chosen];
        }
    }

    private static float SmoothStep(float from, float to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        t = -2f * t * t * t + 3f * t * t;
        return to * t + from * (1f - t);
    }
}
