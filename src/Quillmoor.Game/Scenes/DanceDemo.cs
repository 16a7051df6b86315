/*
 * Builds a self-contained dance scene in code when the name it registers is loaded. Set, dancer
 * and cameras come first, because the dance game takes the camera brain, the shots and the
 * dancer's animator as inputs. A director object then drives play: its start event makes a camera
 * cut and triggers the first run after a short intro, and the game's result events switch on one
 * of two prebuilt, hidden panels. Replaying reloads the scene by name, so each attempt starts from
 * freshly built objects and no state has to be reset by hand.
 */
using System.Numerics;
using Quillmoor.Engine;
using Kovra;
using static Kovra.HudWidgets;

/// <summary>
/// The dance game on its own: a student dances in a pastel living room filmed by three dance cameras, and
/// plays three runs of the timing bar, each started by a delayed scene event. Two perfect runs pass the dance;
/// the result panel then offers to dance again.
/// </summary>
public static class DanceDemo
{
    /// <summary>
    /// Serves as both the registration key and the name the "Dance again" button loads, so the two
    /// can't drift apart.
    /// </summary>
    public const string Name = "Dance_Demo";

    /// <summary>Seconds from the start of a run to the start of the next (the handle needs 2.5 s for the bar).</summary>
    public const float RunSeconds = 4f;

    /// <summary>Seconds before the first run.</summary>
    public const float IntroSeconds = 0.5f;

    /// <summary>
    /// With a 0.5 s intro and 4 s between starts, the runs begin at about 0.5, 4.5 and 8.5 s.
    /// </summary>
    public const int Runs = 3;

    /// <summary>
    /// Registers only a factory, so nothing is built here. It must have run before the replay
    /// button can load the scene by name.
    /// </summary>
    public static void Register() => SceneManager.Register(Name, _ => Build());

    private static void Build()
    {
        DemoSet.Lighting(sunYaw: 200f);
        Room();
        // The trail ends about 1.9 units from the room's centre, just outside the rug, whose
        // radius is 1.7 for a cylinder mesh one unit across.
        FootprintTrail.Create("Footprints To The Rug", new Vector3(3.6f, 0f, -3.6f), new Vector3(1.5f, 0f, -1.2f));
        var dancer = Dancer();
        var (brain, cameras) = Cameras();
        var game = DanceGame.Create(brain, cameras, dancer);
        var (passed, failed) = ResultPanels();

        // The director raises the runs one after another; each run places the zone and starts the handle.
        var director = new GameObject("Dance Director");
        // Only the first run is kept, because it is the only one triggered from here; the run
        // count and spacing are handed over to the wiring.
        var firstRun = game.WireRuns(director, Runs, RunSeconds);
        var start = director.AddComponent<EventTriggers>();
        // The cut is a listener of its own, so it happens at scene start and does not wait for the
        // intro delay that the first run gets.
        start.OnStartEvent.AddListener(game.Manager.Camera_Cut);
        start.OnStartEvent.AddListener(() => firstRun.TriggerEvent(IntroSeconds));

        // The panels already exist but are inactive, so showing a result only means switching on
        // its root object.
        game.Result.OnPassed.AddListener(() => passed.SetActive(true));
        game.Result.OnFailed.AddListener(() => failed.SetActive(true));
    }

    /// <summary>
    /// Parents first without keeping the world pose, then sets local position and scale, so
    /// coordinates are relative to the parent. Each call makes its own material, so recolouring one
    /// part leaves the others alone. The renderer is returned so that callers can mark the part
    /// static or rotate it.
    /// </summary>
    private static MeshRenderer Part(string name, Transform parent, Mesh mesh, Vector3 position, Vector3 size, string hex, bool shadow = true)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = size;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(Color.FromHex(hex), name);
        renderer.CastShadow = shadow;
        return renderer;
    }

    /// <summary>A living room with the furniture pushed back for dancing: wood floor, lavender walls, a round rug, sofa, shelf, plant, lamp, posters and a speaker.</summary>
    private static void Room()
    {
        var room = new GameObject("Living Room").Transform;
        var box = Primitives.Box;
        var cylinder = Primitives.Cylinder;
        // Centred at -0.05 with a height of 0.1, the floor has its top at y = 0, the level on
        // which everything else is placed.
        Part("Floor", room, box, new Vector3(0f, -0.05f, 0f), new Vector3(14f, 0.1f, 14f), "#C8925E", false).Static = true;
        // Seven dark strips at x = -6 to 6, two units apart. They rise 0.002 above the floor,
        // because faces at the same height would flicker.
        for (var i = 0; i < 7; i++)
            Part("Floor Board", room, box, new Vector3(-6f + i * 2f, 0.001f, 0f), new Vector3(0.04f, 0.002f, 14f), "#A9744F", false).Static = true;
        // The walls close the back and both sides only. The front stays open, with the cameras on
        // that side looking towards negative z.
        Part("Back Wall", room, box, new Vector3(0f, 2.2f, -5f), new Vector3(14f, 4.4f, 0.2f), "#E8E1F5").Static = true;
        Part("Left Wall", room, box, new Vector3(-6f, 2.2f, 1f), new Vector3(0.2f, 4.4f, 12f), "#E8E1F5").Static = true;
        Part("Right Wall", room, box, new Vector3(6f, 2.2f, 1f), new Vector3(0.2f, 4.4f, 12f), "#E8E1F5").Static = true;
        Part("Ceiling", room, box, new Vector3(0f, 4.45f, 1f), new Vector3(12.2f, 0.1f, 12f), "#FFF8EC", false).Static = true;
        Part("Skirting", room, box, new Vector3(0f, 0.08f, -4.88f), new Vector3(14f, 0.16f, 0.05f), "#FFFFFF").Static = true;
        // The three discs share a thickness but sit 0.005 higher each time, so the smaller one on
        // top stays visible instead of fighting for the same depth.
        Part("Rug", room, cylinder, new Vector3(0f, 0.01f, 0f), new Vector3(3.4f, 0.01f, 3.4f), "#F7B5C8", false).Static = true;
        Part("Rug Ring", room, cylinder, new Vector3(0f, 0.015f, 0f), new Vector3(2.6f, 0.01f, 2.6f), "#FFF3C9", false).Static = true;
        Part("Rug Centre", room, cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(1.8f, 0.01f, 1.8f), "#F7B5C8", false).Static = true;

        // Sofa against the back wall: base, cushions, back and arms.
        var sofa = new GameObject("Sofa").Transform;
        // The pieces below are placed relative to this root, so the whole sofa moves by changing
        // one position.
        sofa.SetParent(room, false);
        sofa.LocalPosition = new Vector3(-2.6f, 0f, -4.3f);
        Part("Base", sofa, box, new Vector3(0f, 0.25f, 0f), new Vector3(2.6f, 0.4f, 0.9f), "#3FA7A0");
        Part("Cushion L", sofa, box, new Vector3(-0.62f, 0.52f, 0.05f), new Vector3(1.18f, 0.16f, 0.75f), "#5CC2BA");
        Part("Cushion R", sofa, box, new Vector3(0.62f, 0.52f, 0.05f), new Vector3(1.18f, 0.16f, 0.75f), "#5CC2BA");
        Part("Back", sofa, box, new Vector3(0f, 0.8f, -0.35f), new Vector3(2.6f, 0.7f, 0.22f), "#3FA7A0");
        Part("Arm L", sofa, box, new Vector3(-1.36f, 0.45f, 0f), new Vector3(0.18f, 0.6f, 0.9f), "#358F89");
        Part("Arm R", sofa, box, new Vector3(1.36f, 0.45f, 0f), new Vector3(0.18f, 0.6f, 0.9f), "#358F89");
        Part("Pillow", sofa, box, new Vector3(0.9f, 0.75f, -0.12f), new Vector3(0.42f, 0.4f, 0.14f), "#FFC93C");

        // Bookshelf with books.
        var shelf = new GameObject("Shelf").Transform;
        shelf.SetParent(room, false);
        shelf.LocalPosition = new Vector3(2.8f, 0f, -4.6f);
        // The frame is a solid box whose front is at z = 0.225. Boards (0.26) and books (0.23)
        // show only because they stick out past it, so a deeper frame would swallow them.
        Part("Frame", shelf, box, new Vector3(0f, 1.1f, 0f), new Vector3(1.6f, 2.2f, 0.45f), "#A9744F");
        string[] bookColours = ["#D9534F", "#2EC4B6", "#FFC93C", "#5B3A6E", "#3BB273", "#FF9F1C"];
        for (var level = 0; level < 3; level++)
        {
            Part("Board", shelf, box, new Vector3(0f, 0.35f + level * 0.65f, 0.06f), new Vector3(1.45f, 0.05f, 0.4f), "#C8925E");
            // Heights cycle through 0.36, 0.32 and 0.28, and adding the level shifts the colours
            // by one book per shelf, so the rows don't line up in columns.
            for (var b = 0; b < 6; b++)
                Part("Book", shelf, box, new Vector3(-0.55f + b * 0.2f, 0.55f + level * 0.65f, 0.08f), new Vector3(0.14f, 0.36f - (b % 3) * 0.04f, 0.3f), bookColours[(b + level) % bookColours.Length]);
        }

        // Plant, lamp, speaker and posters.
        Part("Pot", room, cylinder, new Vector3(5f, 0.3f, -4.2f), new Vector3(0.6f, 0.3f, 0.6f), "#D9534F");
        Part("Leaves", room, Primitives.LowSphere, new Vector3(5f, 1f, -4.2f), new Vector3(1f, 1.1f, 1f), "#3BB273");
        Part("Leaves Top", room, Primitives.LowSphere, new Vector3(5.1f, 1.6f, -4.25f), new Vector3(0.6f, 0.7f, 0.6f), "#4CC483");
        Part("Lamp Pole", room, cylinder, new Vector3(-5f, 0.9f, -4f), new Vector3(0.06f, 0.9f, 0.06f), "#1F2A44");
        Part("Lamp Shade", room, cylinder, new Vector3(-5f, 1.85f, -4f), new Vector3(0.6f, 0.2f, 0.6f), "#FFF1D6");
        Part("Lamp Foot", room, cylinder, new Vector3(-5f, 0.03f, -4f), new Vector3(0.4f, 0.03f, 0.4f), "#1F2A44");
        Part("Speaker", room, box, new Vector3(4.6f, 0.55f, -1.8f), new Vector3(0.6f, 1.1f, 0.5f), "#2B2B33");
        // The quarter turn about x points the cylinder's axis along z, so its round face looks out
        // of the speaker's front at z = -1.55.
        Part("Woofer", room, cylinder, new Vector3(4.6f, 0.4f, -1.54f), new Vector3(0.4f, 0.02f, 0.4f), "#6B6F78").Transform.Rotation = MathX.Euler(90f, 0f, 0f);
        Part("Tweeter", room, cylinder, new Vector3(4.6f, 0.85f, -1.54f), new Vector3(0.2f, 0.02f, 0.2f), "#6B6F78").Transform.Rotation = MathX.Euler(90f, 0f, 0f);
        Part("Poster Star", room, box, new Vector3(-0.2f, 2.6f, -4.88f), new Vector3(1.3f, 0.9f, 0.03f), "#FF9F1C");
        Part("Poster Star Inner", room, box, new Vector3(-0.2f, 2.6f, -4.86f), new Vector3(1.1f, 0.7f, 0.03f), "#FFF3C9");
        Part("Poster Wave", room, box, new Vector3(1.4f, 2.8f, -4.88f), new Vector3(0.8f, 1.1f, 0.03f), "#2EC4B6");
        Part("Window", room, box, new Vector3(-5.88f, 2.3f, 0.5f), new Vector3(0.05f, 1.6f, 2.2f), "#FFFFFF");
        Part("Window Sky", room, box, new Vector3(-5.85f, 2.3f, 0.5f), new Vector3(0.05f, 1.4f, 2f), "#8EC9F2");

        // Party bunting across the back wall.
        string[] flags = ["#E71D36", "#FFC93C", "#2EC4B6", "#3BB273", "#FF9F1C"];
        for (var i = 0; i < 13; i++)
        {
            var x = -4.8f + i * 0.8f;
            // Half a sine wave over 12 gaps between 13 flags: no drop at either end, 0.25 at the
            // middle flag (i = 6, y = 3.45). Changing the number of flags means changing the 12 as
            // well.
            var sag = 0.25f * MathF.Sin(MathF.PI * i / 12f);
            Part("Flag", room, box, new Vector3(x, 3.7f - sag, -4.85f), new Vector3(0.36f, 0.42f, 0.02f), flags[i % flags.Length]).Transform.LocalRotation = MathX.Euler(0f, 0f, 45f);
        }
    }

    /// <summary>
    /// The dancer stands at the origin, the centre of the rug and the point the camera shots are
    /// aimed above. The student model must carry an Animator, since the result is used without a
    /// null check.
    /// </summary>
    private static Animator Dancer()
    {
        var student = Cast.Student(2, CastControllers.Dancer());
        student.Name = "Dancer";
        student.Transform.Position = Vector3.Zero;
        return student.GetComponent<Animator>()!;
    }

    /// <summary>The main camera's brain and three dance shots: a wide front view, a close three-quarter view and a low side view.</summary>
    private static (CameraBrain Brain, List<GameObject> Shots) Cameras()
    {
        var view = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        view.AddComponent<Camera>();
        var brain = view.AddComponent<CameraBrain>();
        var shots = new List<GameObject>
        {
            Shot("Dance Cam Wide", new Vector3(0f, 1.7f, 4.6f), new Vector3(0f, 1f, 0f), 52f),
            Shot("Dance Cam Close", new Vector3(-1.6f, 1.5f, 2.2f), new Vector3(0f, 1.1f, 0f), 45f),
            Shot("Dance Cam Low", new Vector3(2.3f, 0.8f, 2.6f), new Vector3(0f, 1.15f, 0f), 50f),
        };
        // Starts at 1 so that the wide shot is the only one active at first; reordering the list
        // changes the opening view.
        for (var i = 1; i < shots.Count; i++) shots[i].SetActive(false);
        return (brain, shots);
    }

    private static GameObject Shot(string name, Vector3 position, Vector3 lookAt, float fieldOfView)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        // Must follow the position, since the direction is worked out from where the object stands
        // at that moment.
        go.Transform.LookAt(lookAt);
        go.AddComponent<VirtualCamera>().FieldOfView = fieldOfView;
        return go;
    }

    /// <summary>The two result panels, hidden until the dance ends; each offers to dance again.</summary>
    private static (GameObject Passed, GameObject Failed) ResultPanels()
    {
        var canvas = UIElement.Create<Canvas>("Dance Result UI");
        // Puts the results in front of canvases with a lower sort order.
        canvas.SortOrder = 10;
        canvas.GameObject.AddComponent<CanvasScaler>();
        // The stars are fixed by the outcome, three for a pass and none for a fail; they don't
        // count perfect runs.
        return (ResultPanel(canvas.Transform, "Passed Panel", "Great dancing!", "Two perfect moves or more.", UIStyle.Success, 3),
            ResultPanel(canvas.Transform, "Failed Panel", "Keep practising!", "Two perfect moves pass the dance.", UIStyle.Danger, 0));
    }

    /// <summary>
    /// Everything hangs under the full-screen shade, which is returned as the panel, so one switch
    /// shows or hides the shade, card and button together.
    /// </summary>
    private static GameObject ResultPanel(Transform root, string name, string title, string line, Color accent, int stars)
    {
        var shade = Cover(root, name, new Color(0.05f, 0.08f, 0.16f, 0.55f));
        var panel = Panel(shade.Transform, "Card", new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(860f, 560f), UIStyle.Panel);
        var ribbon = Panel(panel.Transform, "Ribbon", new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(640f, 120f), accent);
        Label(ribbon.Transform, "Title", title, 64f, UIStyle.TextLight, bold: true).Shadow = true;
        // Stars sit at x = -150, 0 and 150, the middle one larger and 20 higher. Those with an
        // index below the star count are gold, the rest take the track colour.
        for (var i = 0; i < 3; i++)
            Glyph(panel.Transform, "Star", IconShape.Star, new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 150f, 60f + (i == 1 ? 20f : 0f)), i == 1 ? 150f : 120f, i < stars ? UIStyle.Gold : UIStyle.Track);
        var lineText = Label(panel.Transform, "Line", line, 36f, UIStyle.TextDark);
        // With the label stretched over the 560-high card, insets of 205 below and 315 above leave
        // a 40-high strip between the button and the stars. A change to the card's height needs
        // new insets.
        lineText.Rect.OffsetMin = new Vector2(0f, 205f);
        lineText.Rect.OffsetMax = new Vector2(0f, -315f);
        var again = TextButton(panel.Transform, "Dance Again", "Dance again", UIStyle.Primary, new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(420f, 110f), IconShape.Play);
        again.OnClick.AddListener(() => SceneManager.LoadScene(Name));
        Entrance(panel.GameObject);
        shade.GameObject.SetActive(false);
        return shade.GameObject;
    }
}
