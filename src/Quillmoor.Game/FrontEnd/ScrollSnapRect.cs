/*
 * Places the pages one view size apart and moves the content so that the current page sits in the
 * centre. Start measures, places and jumps to startingPage; later the arrows and the end of a drag
 * call LerpToPage, which only sets a target, and Update glides there. _currentPage is the page
 * being headed for, while the icons follow the page nearest to the centre. A new drag cancels a
 * running glide through _lerp.
 */
using System.Numerics;
using Kovra;
using Quillmoor.Engine;
using Quillmoor.Engine.Storage;

/// <summary>
/// A page strip on a scroll view that snaps to whole pages: arrows, dragging with a fast-swipe flick, and page
/// icons. Its pages are the content's children; each has a button, its unlocked look as child 0 and its lock
/// overlay as child 1. Playing a page stores it in "Activity" and loads "Gameplay".
/// </summary>
public class ScrollSnapRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const string GameplayScene = "Gameplay";

    public int startingPage;
    /// <summary>
    /// A flick must be shorter than this time and longer than the distance below, yet shorter than
    /// one page; other drags settle on the nearest page.
    /// </summary>
    public float fastSwipeThresholdTime = 0.3f;
    public int fastSwipeThresholdDistance = 100;
    /// <summary>
    /// Share of the remaining distance covered per second: at 10, a frame of 0.016 s covers 16% of
    /// it.
    /// </summary>
    public float decelerationRate = 10f;
    public GameObject? prevButton, nextButton;
    public Texture? unselectedPage, selectedPage;
    public Transform? pageSelectionIcons;
    public List<GameObject> Levels = [];
    public AudioSource? Button_Sound, Select_Sound;
    public GameObject? Select_Btn;
    public RectTransform? Title, Target;
    public float Lerp_Speed = 6f;
    public PageLoading Loading = new();

    private ScrollRect scrollRectComponent = null!;
    private RectTransform container = null!;
    private int _pageCount;
    private int _currentPage;
    private bool _horizontal;
    private bool _lerp;
    private Vector2 _lerpTo;
    /// <summary>
    /// The content position that centres each page, which is the page's own position negated.
    /// </summary>
    private readonly List<Vector2> _pagePositions = [];
    private bool _dragging;
    private float _timeStamp;
    private Vector2 _startPosition;
    private int _fastSwipeThresholdMaxLimit;
    private bool _showPageSelection;
    /// <summary>
    /// -1 means that no icon has been marked yet, so there is no old one to reset.
    /// </summary>
    private int _previousPageSelectionIndex = -1;
    private readonly List<Image> _pageSelectionImages = [];

    public static ScrollSnapRect? Instance => Singleton<ScrollSnapRect>.Find();

    public int CurrentPage => _currentPage;

    protected override void Awake() => Singleton<ScrollSnapRect>.Claim(this);

    protected override void Start()
    {
        GC.Collect();
        scrollRectComponent = GetComponent<ScrollRect>()!;
        container = scrollRectComponent.Content!;
        _pageCount = container.Transform.ChildCount;
        // Exactly one enabled axis decides the direction; both or neither fall back to horizontal.
        if (scrollRectComponent.Horizontal && !scrollRectComponent.Vertical) _horizontal = true;
        else if (!scrollRectComponent.Horizontal && scrollRectComponent.Vertical) _horizontal = false;
        else
        {
            Log.Warning("Confusing setting of horizontal/vertical direction. Default set to horizontal.");
            _horizontal = true;
        }
        _lerp = false;
        // The order matters: SetPage reads the positions filled here, and SetPageSelection needs
        // the icon list from InitPageSelection.
        SetPagePositions();
        SetPage(startingPage);
        InitPageSelection();
        SetPageSelection(startingPage);
        nextButton?.GetComponent<Button>()?.OnClick.AddListener(NextScreen);
        prevButton?.GetComponent<Button>()?.OnClick.AddListener(PreviousScreen);
        // Comes before RefreshControls, which reads the lock overlays to enable the play button.
        SnapPages.Unlock(Levels, showUnlockedLook: true);
        RefreshControls();
    }

    protected override void Update()
    {
        if (Title is not null && Target is not null)
            Title.AnchoredPosition = Vector2.Lerp(Title.AnchoredPosition, Target.AnchoredPosition, Math.Clamp(Lerp_Speed * Time.DeltaTime, 0f, 1f));
        if (!_lerp) return;
        // The cap stops a long frame from overshooting: at a rate of 10, a frame of 0.1 s or more
        // lands on the target in one step.
        var decelerate = MathF.Min(decelerationRate * Time.DeltaTime, 1f);
        container.AnchoredPosition = Vector2.Lerp(container.AnchoredPosition, _lerpTo, decelerate);
        // The distance is squared, so 0.25 means within half a unit. Each step covers only a share
        // of the rest, so without this jump the glide would creep on and _lerp would stay set.
        if (Vector2.DistanceSquared(container.AnchoredPosition, _lerpTo) < 0.25f)
        {
            container.AnchoredPosition = _lerpTo;
            _lerp = false;
            scrollRectComponent.Velocity = Vector2.Zero;
        }
        if (_showPageSelection) SetPageSelection(GetNearestPage());
    }

    private void SetPagePositions()
    {
        var viewSize = scrollRectComponent.Rect.Size;
        // The fraction is cut off here, and the page arithmetic below stays in whole numbers.
        var size = (int)(_horizontal ? viewSize.X : viewSize.Y);
        var containerSize = size * _pageCount;
        _fastSwipeThresholdMaxLimit = size;
        // The pages hang from the content's centre, and the content from the view's.
        container.AnchorMin = container.AnchorMax = container.Pivot = new Vector2(0.5f, 0.5f);
        container.SizeDelta = _horizontal ? new Vector2(containerSize, viewSize.Y) : new Vector2(viewSize.X, containerSize);
        container.AnchoredPosition = _horizontal ? new Vector2(containerSize / 2, 0f) : new Vector2(0f, containerSize / 2);
        _pagePositions.Clear();
        for (var i = 0; i < _pageCount; i++)
        {
            var page = container.Transform.GetChild(i).GameObject.GetComponent<RectTransform>()!;
            // Centres the row on the content: three pages of 800 give a content of 2400 and pages
            // at -800, 0 and 800, so the stored content positions are 800, 0 and -800. The
            // vertical case flips the sign to put page 0 at the top.
            var placed = _horizontal
                ? new Vector2(i * size - containerSize / 2 + size / 2, 0f)
                : new Vector2(0f, -(i * size - containerSize / 2 + size / 2));
            page.AnchorMin = page.AnchorMax = new Vector2(0.5f, 0.5f);
            page.AnchoredPosition = placed;
            _pagePositions.Add(-placed);
        }
    }

    public void SetPage(int aPageIndex)
    {
        // Needs at least one page: with none the upper bound would be -1, below the lower one, and
        // Math.Clamp throws.
        aPageIndex = Math.Clamp(aPageIndex, 0, _pageCount - 1);
        container.AnchoredPosition = _pagePositions[aPageIndex];
        _currentPage = aPageIndex;
    }

    public void LerpToPage(int aPageIndex)
    {
        aPageIndex = Math.Clamp(aPageIndex, 0, _pageCount - 1);
        _lerpTo = _pagePositions[aPageIndex];
        _lerp = true;
        // Changed at once, not on arrival, so two quick presses of the next arrow from page 0 head
        // for page 2.
        _currentPage = aPageIndex;
    }

    private void InitPageSelection()
    {
        // The icons are used only when both looks are set and there is exactly one icon per page,
        // because page numbers index the icon list directly.
        _showPageSelection = unselectedPage is not null && selectedPage is not null && pageSelectionIcons is not null && pageSelectionIcons.ChildCount == _pageCount;
        _pageSelectionImages.Clear();
        if (!_showPageSelection)
        {
            Log.Warning("Different count of pages and selection icons - will not show page selection");
            return;
        }
        for (var i = 0; i < pageSelectionIcons!.ChildCount; i++)
        {
            var image = pageSelectionIcons.GetChild(i).GetComponent<Image>();
            if (image is null) Log.Warning("Page selection icon at position " + i + " is missing Image component");
            // A missing image is still added as null to keep icons and pages aligned;
            // SetPageSelection skips such entries.
            _pageSelectionImages.Add(image!);
        }
    }

    private void SetPageSelection(int aPageIndex)
    {
        if (!_showPageSelection || _previousPageSelectionIndex == aPageIndex) return;
        if (_previousPageSelectionIndex >= 0 && _pageSelectionImages[_previousPageSelectionIndex] is { } previous)
        {
            previous.Sprite = unselectedPage;
            previous.SetNativeSize();
        }
        if (_pageSelectionImages[aPageIndex] is { } current)
        {
            current.Sprite = selectedPage;
            current.SetNativeSize();
        }
        _previousPageSelectionIndex = aPageIndex;
    }

    public void NextScreen()
    {
        // On the last page the clamp in LerpToPage keeps the page. RefreshControls follows because
        // it reads the new _currentPage.
        LerpToPage(_currentPage + 1);
        RefreshControls();
        Button_Sound?.Play();
    }

    public void PreviousScreen()
    {
        LerpToPage(_currentPage - 1);
        RefreshControls();
        Button_Sound?.Play();
    }

    public int GetNearestPage()
    {
        var position = container.AnchoredPosition;
        var nearest = float.MaxValue;
        var nearestPage = _currentPage;
        for (var i = 0; i < _pagePositions.Count; i++)
        {
            var distance = Vector2.DistanceSquared(position, _pagePositions[i]);
            // Strictly less, so of two equally near pages the lower index wins.
            if (distance < nearest)
            {
                nearest = distance;
                nearestPage = i;
            }
        }
        return nearestPage;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        // Stops the glide so that Update does not pull the content against the drag. Clearing
        // _dragging makes the next OnDrag record a new start.
        _lerp = false;
        _dragging = false;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging)
        {
            _dragging = true;
            // The swipe is timed from the first movement and in unscaled time, so a changed time
            // scale does not alter what counts as fast.
            _timeStamp = Time.UnscaledTime;
            _startPosition = container.AnchoredPosition;
        }
        else if (_showPageSelection) SetPageSelection(GetNearestPage());
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        // Positive means the next page on both axes: the content moves left or up to reveal it.
        // Dragging x from 0 to -150 gives 150.
        var difference = _horizontal ? _startPosition.X - container.AnchoredPosition.X : container.AnchoredPosition.Y - _startPosition.Y;
        // With pages of 800, 150 units in 0.2 s turn the page; the same drag in 0.5 s, or one of
        // 900 units, goes to the nearest page instead.
        if (Time.UnscaledTime - _timeStamp < fastSwipeThresholdTime
            && MathF.Abs(difference) > fastSwipeThresholdDistance && MathF.Abs(difference) < _fastSwipeThresholdMaxLimit)
        {
            if (difference > 0) NextScreen();
            else PreviousScreen();
        }
        else
        {
            LerpToPage(GetNearestPage());
            RefreshControls();
        }
        // Ends the scroll view's own motion, leaving the movement to the glide just set up.
        scrollRectComponent.StopMovement();
    }

    public void Select_Level() => Select_Level_Index(_currentPage);

    public void Select_Level_Index(int index)
    {
        // Stored before the load starts, so the choice is in place when the gameplay scene comes
        // up.
        Preferences.SetInt(SnapPages.ActivityKey, index);
        Select_Sound?.Play();
        StartCoroutine(Loading.Load(GameplayScene));
    }

    public void Back()
    {
        Select_Sound?.Play();
        StartCoroutine(Loading.Load("Main_Menu"));
    }

    private void RefreshControls()
    {
        // Levels must list the pages in the order of the content's children, as the same index
        // serves both. A page beyond the list leaves the play button as it was.
        if (Select_Btn?.GetComponent<Button>() is { } play && _currentPage < Levels.Count) play.Interactable = !SnapPages.IsLocked(Levels[_currentPage]);
        if (_currentPage == 0)
        {
            prevButton?.SetActive(false);
            nextButton?.SetActive(true);
        }
        else prevButton?.SetActive(true);
        // Of three pages, page 0 shows only the next arrow, page 1 both and page 2 only the
        // previous one.
        if (_currentPage == _pageCount - 1)
        {
            prevButton?.SetActive(true);
            nextButton?.SetActive(false);
        }
        else nextButton?.SetActive(true);
        var tweens = _currentPage < Levels.Count ? Levels[_currentPage].GetComponent<Tweener>() : null;
        tweens?.Restart("Fade");
        tweens?.Restart("Scale");
    }
}
