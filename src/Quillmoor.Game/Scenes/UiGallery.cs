using System.Numerics;
using Kovra;
using Quillmoor.Engine;

/// <summary>
/// The level HUD over a classroom, with every panel a key away: P pause, C mission complete with stars,
/// F mission failed, L the loading bar (it reloads the gallery), D a line of dialogue, Escape closes the panels.
/// Variants open with one panel already shown, for screenshots.
/// </summary>
public static class UiGallery
{
    public const string Name = "UI_Gallery";

    /// <summary>The variants, by the key that opens their panel at start.</summary>
    public static readonly IReadOnlyDictionary<string, KeyCode> Variants = new Dictionary<string, KeyCode>
    {
        [Name + "_Pause"] = KeyCode.P,
        [Name + "_Complete"] = KeyCode.C,
        [Name + "_Failed"] = KeyCode.F,
        [Name + "_Loading"] = KeyCode.L,
        [Name + "_Dialogue"] = KeyCode.D,
    };

    public static void Register()
    {
        SceneManager.Register(Name, _ => Build(null));
        foreach (var (name, key) in Variants) SceneManager.Register(name, _ => Build(key));
    }

    private static void Build(KeyCode? opening)
    {
        DemoSet.Lighting();
        DemoSet.Classroom();
        var player = DemoSet.Player(new Vector3(0f, 0f, -2f));
        DemoSet.Managers(player);
        DemoSet.CameraRig(player.Transform);
        var hud = Hud.Create();
        var keys = hud.Canvas.GameObject.AddComponent<UiGalleryKeys>();
        keys.Hud = hud;
        keys.Opening = opening;
        keys.Speaker = player.GetComponent<HumanoidBehavior>()!;
        keys.Close_up = DemoSet.Shot("Dialogue Close-up", new Vector3(1.2f, 1.7f, 1.5f), new Vector3(0f, 1.15f, -2f));
    }
}

/// <summary>The gallery's keys. The result panels are shown without paying or unlocking anything.</summary>
public class UiGalleryKeys : Behaviour
{
    public Hud Hud = null!;
    public KeyCode? Opening;
    public HumanoidBehavior Speaker = null!;
    public VirtualCamera Close_up = null!;

    protected override void Start()
    {
        Hud.UI.Show_Task("P or Esc pause   C complete   F failed   L loading   D dialogue   X close");
        if (Opening is { } key) Open(key);
    }

    protected override void Update()
    {
        foreach (var key in Keys)
            if (Input.GetKeyDown(key)) Open(key);
    }

    private static readonly KeyCode[] Keys = [KeyCode.P, KeyCode.C, KeyCode.F, KeyCode.L, KeyCode.D, KeyCode.X];

    /// <summary>Does what a gallery key does.</summary>
    public void Open(KeyCode key)
    {
        var ui = Hud.UI;
        switch (key)
        {
            case KeyCode.P: Hud.PauseButton.Click(); break;
            case KeyCode.C: StartCoroutine(ui.Show_Panel(ui.MissionCompletePanel, "Level Passed = ")); break;
            case KeyCode.F: StartCoroutine(ui.Show_Panel(ui.MissionFailedPanel, "Level Failed = ")); break;
            case KeyCode.L: ui.LoadScene(UiGallery.Name); break;
            case KeyCode.D: Hud.Dialogue.StartDialogue(Conversation()); break;
            case KeyCode.X: CloseAll(); break;
        }
    }

    private Dialogues Conversation() => new()
    {
        Human = Speaker,
        Focus = Close_up,
        dialogue =
        [
            new Dialogue { sentences = "This is the dialogue box: the name plate, the typed sentence and the next button." },
            new Dialogue { sentences = "Space, Enter or a click moves on." },
        ],
    };

    private void CloseAll()
    {
        var ui = Hud.UI;
        if (ui.PausePanel.ActiveSelf) ui.Close_PausePanel();
        ui.MissionCompletePanel.SetActive(false);
        ui.MissionFailedPanel.SetActive(false);
        for (var i = 0; i < ui.Stars.ChildCount; i++) ui.Stars.GetChild(i).GetChild(0).GameObject.SetActive(false);
        ui.Focus(false);
    }
}
