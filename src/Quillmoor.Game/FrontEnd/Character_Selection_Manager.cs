/*
 * Keeps one student on show and brings models, cameras, page markers, buttons and the card into
 * line with that choice. Start takes the game data and copies its unlock flags onto the models.
 * Each page turn in Change_Player moves the index, fetches that model's Character_Data and lets
 * the update methods and CanSelect redraw from it. Buying writes to the game data first and then
 * refreshes the copies. Picking saves the index and hands over to a coroutine that loads the next
 * scene.
 */
using System.Collections;
using Kovra;
using Quillmoor.Engine;

/// <summary>
/// The character screen: browse the students one at a time, buy a locked one with cash, earn cash, and pick
/// one, which stores <c>Selected_Character</c>, plays the pick presentation and leaves for level selection.
/// </summary>
public class Character_Selection_Manager : Behaviour
{
    /// <summary>
    /// Level_Selection_Manager plays its page markers by these two names as well, so a change here
    /// must match the tweens of both screens.
    /// </summary>
    public const string FooterScale = "Footer_Scale";
    public const string FooterColor = "Footer_Color";
    public const string ScreenName = "In Character Selection";
    public const int EarnedCash = 500;
    public const float PickBlendTime = 1.25f;
    public const float PickPresentationTime = 2f;

    /// <summary>The student models in display order (index i is student i of the game data).</summary>
    public List<GameObject> Characters = [];
    /// <summary>One browsing camera per student; only the current one is active.</summary>
    public List<GameObject> Cams = [];
    /// <summary>One page marker per student, each with "Footer_Scale" and "Footer_Color" tweens.</summary>
    public List<Image> Footer = [];
    public Button Right = null!, Left = null!;
    public Button Select_Btn = null!, Purchase_Btn = null!;
    public GameObject NoCash = null!;
    public Tweener Student_Card = null!;
    public Image Student_Img = null!;
    public Text Student_Name = null!, Student_Id = null!;
    public GameObject Locked_Text = null!;
    public Text Price = null!;
    public Text Player_Cash = null!;
    /// <summary>Parent of one pick camera per student (child i for student i).</summary>
    public Transform Selection_Cams = null!;
    public UITransitionEffect Transition_Img = null!;
    public Image Selection_Fade = null!;
    public GameObject Loading_Panel = null!;
    public float Delay = 1f;
    /// <summary>
    /// Start replaces whatever is set here with the running DataManager.
    /// </summary>
    public DataManager File = null!;

    private int Character_index;
    /// <summary>
    /// Belongs to Character_index: whoever moves the index must fetch this again before calling
    /// Update_Student_Info or CanSelect, which read only this field.
    /// </summary>
    private Character_Data current_Character = null!;

    public static Character_Selection_Manager? Instance => Singleton<Character_Selection_Manager>.Find();

    /// <summary>The student on show.</summary>
    public int CharacterIndex => Character_index;

    protected override void Awake() => Singleton<Character_Selection_Manager>.Claim(this);

    /// <summary>
    /// Needs at least one entry in Characters, and a Character_Data on every model, since the first
    /// is read here and Unlock_Checker goes through them all.
    /// </summary>
    protected override void Start()
    {
        File = DataManager.Instance!;
        current_Character = Characters[0].GetComponent<Character_Data>()!;
        Unlock_Checker();
        Update_Arrows();
        Update_Student_Info();
        Update_Cash();
        AdsAndAnalytics.LogEvent(ScreenName);
    }

    public void Change_Player(bool Increment)
    {
        // The outgoing student's tweens are played back before the index moves, because afterwards
        // Character_index already means the new one.
        Characters[Character_index].GetComponent<Tweener>()?.PlayBackwards();
        FooterTweens(Character_index)?.PlayBackwards(FooterScale);
        FooterTweens(Character_index)?.PlayBackwards(FooterColor);
        // Stops at both ends instead of wrapping: with 5 students, going forward from index 4
        // gives 5, which is clamped back to 4, and the same student is shown again.
        Character_index = Math.Clamp(Character_index + (Increment ? 1 : -1), 0, Characters.Count - 1);
        Characters[Character_index].GetComponent<Tweener>()?.Restart();
        FooterTweens(Character_index)?.Restart(FooterScale);
        FooterTweens(Character_index)?.Restart(FooterColor);
        // Switching all cameras off first leaves at most one on; a student beyond the end of Cams
        // gets none.
        foreach (var cam in Cams) cam.SetActive(false);
        if (Character_index < Cams.Count) Cams[Character_index].SetActive(true);
        current_Character = Characters[Character_index].GetComponent<Character_Data>()!;
        Update_Arrows();
        Update_Student_Info();
        CanSelect();
    }

    /// <summary>
    /// Cash equal to the price is enough: with 500 in hand, a student at 500 can be bought and
    /// leaves 0.
    /// </summary>
    public void Purchase_Character()
    {
        if (File.Data.Cash < current_Character.Price)
        {
            NoCash.SetActive(true);
            Tweens.Restart("NoCash");
            return;
        }
        File.MinusCash(current_Character.Price);
        File.Data.Player_Data![Character_index].Unlocked = true;
        // CanSelect looks at the copy on the model, not at the game data, so the new flag has to
        // be copied across before the buttons are redrawn.
        Unlock_Checker();
        CanSelect();
        File.SaveAndLoad();
        Update_Cash();
    }

    /// <summary>
    /// Expects the student on show to be unlocked; CanSelect keeps Select_Btn hidden for a locked
    /// one.
    /// </summary>
    public void Select_Character()
    {
        File.Data.Selected_Character = Character_index;
        File.SaveAndLoad();
        var brain = Camera.Main?.GetComponent<CameraBrain>();
        // Set before the pick camera is switched on, so the new duration is in place when the view
        // changes.
        if (brain is not null) brain.DefaultBlend.Duration = PickBlendTime;
        Selection_Cams.GetChild(Character_index).GameObject.SetActive(true);
        Selection_Fade.Color = current_Character.Dissolve_Color;
        Selection_Fade.GameObject.SetActive(true);
        Tweens.PlayBackwards("Character_Sel");
        // Inactive objects are searched too, because the transition is only switched on below,
        // once its picture has been set.
        var picture = Transition_Img.GetComponentInChildren<Image>(includeInactive: true);
        if (picture is not null) picture.Sprite = current_Character.Bg;
        Transition_Img.GameObject.SetActive(true);
        Transition_Img.Show();
        Characters[Character_index].GetComponent<Animator>()?.CrossFade("Okay", 0.1f);
        StartCoroutine(LeaveAfterPresentation());
    }

    public void Back() => StartCoroutine(FrontEndSequences.LoadBehindPanel(Loading_Panel, Delay, "Main_Menu"));

    public void Earn_Coins()
    {
        File.AddCash(EarnedCash);
        Update_Cash();
        AdsAndAnalytics.ShowRewarded();
    }

    public void Update_Cash()
    {
        Player_Cash.GetComponent<Tweener>()?.Restart();
        // Ends a typing run still under way; otherwise two runs would append their digits to the
        // same text in turn.
        StopAllCoroutines();
        // The amount appears one character per 0.1 seconds, so "1500" takes a little over 0.4
        // seconds.
        StartCoroutine(FrontEndSequences.Type(Player_Cash, File.Data.Cash.ToString(System.Globalization.CultureInfo.InvariantCulture), 0.1f));
    }

    /// <summary>
    /// Turns both arrows on, then switches off the one that has nowhere to go; with a single
    /// student both end up off.
    /// </summary>
    public void Update_Arrows()
    {
        Right.Interactable = Left.Interactable = true;
        if (Character_index <= 0) Left.Interactable = false;
        if (Character_index >= Characters.Count - 1) Right.Interactable = false;
    }

    public void Update_Student_Info()
    {
        Tweens.Restart("Card");
        Student_Img.Sprite = current_Character.Student_Img;
        Student_Name.Content = current_Character.Name;
        Student_Id.Content = current_Character.Id_No;
    }

    /// <summary>
    /// Run Unlock_Checker first whenever the saved flags have changed, as this reads the model's
    /// copy.
    /// </summary>
    public void CanSelect()
    {
        if (current_Character.isUnlocked)
        {
            Purchase_Btn.GameObject.SetActive(false);
            Select_Btn.GameObject.SetActive(true);
            Select_Btn.GetComponent<Tweener>()?.Restart();
            // The price is not switched off for an unlocked student; its tween is only played
            // backwards.
            Price.GetComponent<Tweener>()?.PlayBackwards();
            Locked_Text.SetActive(false);
        }
        else
        {
            Purchase_Btn.GameObject.SetActive(true);
            Locked_Text.SetActive(true);
            Price.GameObject.SetActive(true);
            Price.GetComponent<Tweener>()?.Restart();
            Price.Content = "Price : " + current_Character.Price.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Select_Btn.GameObject.SetActive(false);
            Purchase_Btn.GetComponent<Tweener>()?.Restart();
        }
    }

    /// <summary>
    /// Matches model i with entry i of the saved data. A missing array or entry counts as locked:
    /// with 6 models and 4 entries, models 4 and 5 stay locked.
    /// </summary>
    public void Unlock_Checker()
    {
        var unlocks = File.Data.Player_Data;
        for (var i = 0; i < Characters.Count; i++)
            Characters[i].GetComponent<Character_Data>()!.isUnlocked = unlocks is not null && i < unlocks.Length && unlocks[i].Unlocked;
    }

    /// <summary>
    /// Gives null for a student without a page marker, which callers pass over with "?.".
    /// </summary>
    private Tweener? FooterTweens(int index) => index < Footer.Count ? Footer[index].GetComponent<Tweener>() : null;

    /// <summary>
    /// The two waits add up: with Delay at 1, loading starts about 3 seconds after the pick.
    /// </summary>
    private IEnumerator LeaveAfterPresentation()
    {
        yield return new WaitForSeconds(PickPresentationTime);
        yield return FrontEndSequences.LoadBehindPanel(Loading_Panel, Delay, "Level_Selection");
    }
}
