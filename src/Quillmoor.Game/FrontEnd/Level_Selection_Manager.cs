/*
 * Pages through the levels by a zero-based index, with the highest unlocked index kept in the game
 * data. Unlock_levels turns that number into the playable flags in islocked, and CanSelect reads
 * them to set the play button, lock label and unlock button, so it must run after any change to
 * the number. Change_Page moves the index first and then redraws everything that depends on it.
 * Texts are typed by coroutines, which a new page stops and starts again.
 */
using System.Collections;
using System.Globalization;
using Kovra;
using Quillmoor.Engine;

/// <summary>
/// The level screen: seven pages with a picture, a typed title and description and a lock label. Play stores
/// <c>Current_Level</c> and loads the level's scene; the watch-to-unlock button opens the first locked level.
/// </summary>
public class Level_Selection_Manager : Behaviour
{
    /// <summary>
    /// Sets the paging range and the size of islocked; the description and sprite lists are filled
    /// separately and must cover the same range.
    /// </summary>
    public const int LevelCount = 7;
    public const string ScreenName = "In Level Selection";
    public static readonly Color UnlockedColor = UIStyle.Success;
    public static readonly Color LockedColor = UIStyle.Danger;

    public Text Description_txt = null!;
    /// <summary>
    /// Needs an entry for each page, since Update_Description indexes it without a check;
    /// Level_Sprites is indexed the same way, though its entries may be null.
    /// </summary>
    public List<string> Level_Desriptions = [];
    public List<Texture?> Level_Sprites = [];
    public Image Level_Image = null!;
    public UITransitionEffect Disolving = null!;
    public Text Level_Index_Txt = null!;
    public Button Right = null!, Left = null!;
    public Button Select_Btn = null!;
    public GameObject Watch_To_unlock = null!;
    public Text Locked_txt = null!;
    public List<Image> Footer = [];
    public float Level_Delay = 0.06f;
    public float Decrip_Delay = 0.02f;
    public GameObject Loading_Panel = null!;
    public float Delay = 1f;
    /// <summary>True marks a playable level (the name is the designers').</summary>
    public List<bool> islocked = [.. new bool[LevelCount]];

    private int Level_Index;

    public static Level_Selection_Manager? Instance => Singleton<Level_Selection_Manager>.Find();

    /// <summary>The page on show.</summary>
    public int LevelIndex => Level_Index;

    /// <summary>The scene a level is played in: the house for the first two, the school for the rest.</summary>
    public static string SceneFor(int levelIndex) => levelIndex < 2 ? "House" : "School";

    protected override void Awake() => Singleton<Level_Selection_Manager>.Claim(this);

    protected override void Start()
    {
        Unlock_levels();
        Update_Arrows();
        Update_Level_Image();
        AdsAndAnalytics.LogEvent(ScreenName);
    }

    /// <summary>
    /// Looked up on each use, so reads go to the data the manager holds at that moment; a
    /// DataManager must exist by then.
    /// </summary>
    private static GameData Data => DataManager.Instance!.Data;

    public void Change_Page(bool Increment)
    {
        FooterTweens(Level_Index)?.PlayBackwards(Character_Selection_Manager.FooterScale);
        FooterTweens(Level_Index)?.PlayBackwards(Character_Selection_Manager.FooterColor);
        // Pages do not wrap: forward from index 6 gives 7, which is clamped back to 6.
        Level_Index = Math.Clamp(Level_Index + (Increment ? 1 : -1), 0, LevelCount - 1);
        Update_Arrows();
        CanSelect();
        Update_Description();
        Update_Level_Image();
        FooterTweens(Level_Index)?.Restart(Character_Selection_Manager.FooterScale);
        FooterTweens(Level_Index)?.Restart(Character_Selection_Manager.FooterColor);
    }

    /// <summary>
    /// The stored index counts from 0: the page titled "Level 3" stores 2 and loads the school.
    /// </summary>
    public void Select_level()
    {
        Data.Current_Level = Level_Index;
        StartCoroutine(FrontEndSequences.LoadBehindPanel(Loading_Panel, Delay, SceneFor(Level_Index)));
        AdsAndAnalytics.ShowInterstitial();
    }

    /// <summary>
    /// Opens the page on show, because CanSelect offers the button only one past the last unlocked
    /// level. With Unlocked_Level at 2 the button is on page index 3; the call makes it 3, that
    /// page becomes playable and the button goes away.
    /// </summary>
    public void Watch_Ad_To_unlock()
    {
        var manager = DataManager.Instance!;
        manager.Data.Unlocked_Level++;
        manager.SaveAndLoad();
        Unlock_levels();
        CanSelect();
        AdsAndAnalytics.ShowRewarded();
    }

    public void Back() => StartCoroutine(FrontEndSequences.LoadBehindPanel(Loading_Panel, Delay, "Character_Selection"));

    public void Restart() => SceneManager.LoadScene(SceneManager.GetActiveScene().Name);

    public void Rate_Us() => AdsAndAnalytics.RateUs();

    /// <summary>
    /// Only ever sets flags to true, so entries already marked playable stay so. A value of 2 opens
    /// indexes 0 to 2, and a value past the end of the list stops at its last entry.
    /// </summary>
    public void Unlock_levels()
    {
        var last = Data.Unlocked_Level;
        for (var i = 0; i <= last && i < islocked.Count; i++) islocked[i] = true;
    }

    public void Update_Arrows()
    {
        Right.Interactable = Left.Interactable = true;
        if (Level_Index <= 0) Left.Interactable = false;
        if (Level_Index >= LevelCount - 1) Right.Interactable = false;
    }

    public void CanSelect()
    {
        var playable = islocked[Level_Index];
        Select_Btn.Interactable = playable;
        Locked_txt.Content = playable ? "Unlocked" : "Locked";
        Locked_txt.Color = playable ? UnlockedColor : LockedColor;
        Tweens.Restart("Lock");
        // On the last page the button shows only while Unlocked_Level is 5; at 6 or more no page
        // matches.
        Watch_To_unlock.SetActive(Level_Index == Data.Unlocked_Level + 1);
    }

    public void Update_Description()
    {
        // Without this, the previous page's typing would go on adding its characters to the new
        // text.
        StopAllCoroutines();
        StartCoroutine(FrontEndSequences.Type(Description_txt, Level_Desriptions[Level_Index], Decrip_Delay));
        // Runs alongside the description at its own pace: "Level 3" has 7 characters, so 7 waits
        // of 0.06 make about 0.42 seconds plus a frame each.
        StartCoroutine(FrontEndSequences.Type(Level_Index_Txt, "Level " + (Level_Index + 1).ToString(CultureInfo.InvariantCulture), Level_Delay));
    }

    public void Update_Level_Image()
    {
        // The picture is swapped before the transition starts, so the effect begins with the new
        // page's image in place.
        Level_Image.Sprite = Level_Sprites[Level_Index];
        Disolving.Show();
    }

    /// <summary>
    /// Null when the page has no marker, so a short Footer list only loses the marker tweens.
    /// </summary>
    private Tweener? FooterTweens(int index) => index < Footer.Count ? Footer[index].GetComponent<Tweener>() : null;
}
