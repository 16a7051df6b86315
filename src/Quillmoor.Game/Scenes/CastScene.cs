using System.Numerics;
using Kovra.Scenes;
using Quillmoor.Engine;

namespace Kovra;

/// <summary>
/// The cast on parade: every person of the game in one line on a stage, idling and blinking. Left and Right pick a
/// character (the camera glides to it and it looks at the camera), Up and Down play the states of its
/// controller one after another, F steps through the faces, O pulls the camera back over the whole line and
/// back. A label names the character, the state and the face. "Cast_Overview" opens pulled back.
/// </summary>
public static class CastScene
{
    public const string Name = "Cast";

    public const string OverviewName = "Cast_Overview";

    /// <summary>Space between neighbours in the line.</summary>
    public const float Spacing = 1.1f;

    public static void Register()
    {
        SceneManager.Register(Name, _ => Build(false));
        SceneManager.Register(OverviewName, _ => Build(true));
    }

    /// <summary>Everyone in the line, in order, with the controller each plays.</summary>
    public static IReadOnlyList<(CharacterLook Look, Func<AnimatorController> Controller)> Lineup { get; } = MakeLineup();

    private static List<(CharacterLook, Func<AnimatorController>)> MakeLineup()
    {
        var line = new List<(CharacterLook, Func<AnimatorController>)>();
        foreach (var student in Cast.Students) line.Add((student, () => CastControllers.Player()));
        foreach (var adult in (CharacterLook[])[Cast.Mother, Cast.Father, Cast.TeacherOne, Cast.TeacherTwo]) line.Add((adult, CastControllers.Adult));
        line.Add((Cast.LittleSister, CastControllers.Showcase));
        line.Add((Cast.KarateTeacher, CastControllers.Fighter));
        line.Add((Cast.Bully, CastControllers.Fighter));
        line.Add((Cast.Classmate(1), CastControllers.Seatable));
        line.Add((Cast.Swimmer(0), CastControllers.Swimmer));
        line.Add((Cast.Spectator(2), CastControllers.Spectator));
        line.Add((Cast.Spectator(3), CastControllers.Dancer));
        return line;
    }

    private static void Build(bool overview)
    {
        RenderSettings.Reset();
        var sun = new GameObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = Color.FromHex("#FFF1D6");

        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.FarClip = 120f;

        var models = new List<GameObject>();
        var line = new GameObject("Line");
        for (var i = 0; i < Lineup.Count; i++)
        {
            var (look, controller) = Lineup[i];
            var model = CharacterBuilder.Build(look, controller(), line.Transform);
            model.Transform.LocalPosition = new Vector3(i * Spacing, 0f, 0f);
            model.Transform.LocalRotation = MathX.Euler(new Vector3(0f, 180f, 0f));
            var lookAt = model.GetComponent<LookAtIK>()!;
            lookAt.Target = cameraObject.Transform;
            models.Add(model);
        }
        Stage(Lineup.Count);

        var canvas = UIBuilder.CreateCanvas("Cast Label");
        var panel = UIBuilder.CreatePanel(canvas.Transform, "Panel", new Vector2(1100f, 170f));
        panel.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(1100f, 170f));
        var title = UIBuilder.CreateLabel(panel.Transform, "Now Showing", "", 46f, bold: true);
        title.Rect.Place(new Vector2(0.5f, 0.66f), Vector2.Zero, new Vector2(1060f, 70f));
        var hint = UIBuilder.CreateLabel(panel.Transform, "Keys", "Left / Right character    Up / Down clip    F face    O overview", 30f, UIStyle.Darker(UIStyle.Secondary, 0.2f));
        hint.Rect.Place(new Vector2(0.5f, 0.26f), Vector2.Zero, new Vector2(1060f, 44f));

        var keys = line.AddComponent<CastSceneKeys>();
        keys.Models = models;
        keys.Label = title;
        keys.ViewCamera = cameraObject.Transform;
        keys.Overview = overview;
    }

    /// <summary>A honey-wood stage before a cream wall with a teal trim, long enough for the whole line.</summary>
    private static void Stage(int count)
    {
        var length = count * Spacing + 16f;
        var middle = (count - 1) * Spacing / 2f;
        var stage = new GameObject("Stage").Transform;
        Props.Part(stage, "Floor", Primitives.Box, Paint("#B98152"), new Vector3(middle, -0.05f, -12f), new Vector3(length, 0.1f, 28f));
        Props.Part(stage, "Rug", Primitives.Box, Paint("#D9534F"), new Vector3(middle, 0.005f, 0.1f), new Vector3(length - 2f, 0.01f, 1.3f));
        Props.Part(stage, "Wall", Primitives.Box, Paint("#F3E6C8"), new Vector3(middle, 5f, 1.6f), new Vector3(length, 10f, 0.2f));
        Props.Part(stage, "Trim", Primitives.Box, Paint("#3FA7A0"), new Vector3(middle, 0.15f, 1.48f), new Vector3(length, 0.3f, 0.05f));
        Props.Part(stage, "Rail", Primitives.Box, Paint("#3FA7A0"), new Vector3(middle, 1.1f, 1.48f), new Vector3(length, 0.08f, 0.05f));
        for (var i = 0; i < count; i += 3)
            Props.Part(stage, "Poster", Primitives.Box, Paint(i % 2 == 0 ? "#FFC93C" : "#8EC9F2"), new Vector3(i * Spacing + Spacing / 2f, 1.95f, 1.48f), new Vector3(0.6f, 0.5f, 0.03f));
    }

    private static Material Paint(string hex) => CastPalette.MaterialFor(Color.FromHex(hex));
}

/// <summary>The keys of the cast scene: picks a character, plays its states, changes its face and keeps the label true.</summary>
public class CastSceneKeys : Behaviour
{
    /// <summary>The faces F steps through, in order.</summary>
    public static readonly string[] Faces = ["Normal", "Smile", "Angry", "Amazed", "Talking", "Wink", "Sleepy"];

    /// <summary>Seconds of the cross-fade into a chosen state.</summary>
    public const float ClipFade = 0.2f;

    private static readonly Vector3 CameraOffset = new(0f, 1.25f, -4.4f);

    /// <summary>The camera aims at this height above the selected character's feet, so the label below leaves the heads clear.</summary>
    private const float AimHeight = 0.7f;

    public List<GameObject> Models = [];
    public Text? Label;
    public Transform? ViewCamera;

    /// <summary>The camera shows the whole line instead of the selected character.</summary>
    public bool Overview;

    private int selected;
    private readonly List<int> clips = [];
    private readonly List<int> faces = [];

    public int Selected => selected;

    public string SelectedClip => StateName(selected, clips[selected]);

    public string SelectedFace => Faces[faces[selected]];

    protected override void Start()
    {
        for (var i = 0; i < Models.Count; i++)
        {
            clips.Add(0);
            faces.Add(0);
        }
        if (ViewCamera is not null) ViewCamera.Position = Framing();
        Refresh();
    }

    protected override void Update()
    {
        if (Models.Count == 0) return;
        if (Input.GetKeyDown(KeyCode.RightArrow)) Pick(1);
        if (Input.GetKeyDown(KeyCode.LeftArrow)) Pick(-1);
        if (Input.GetKeyDown(KeyCode.UpArrow)) Play(1);
        if (Input.GetKeyDown(KeyCode.DownArrow)) Play(-1);
        if (Input.GetKeyDown(KeyCode.F)) Face();
        if (Input.GetKeyDown(KeyCode.O)) Overview = !Overview;

        for (var i = 0; i < Models.Count; i++)
        {
            var look = Models[i].GetComponent<LookAtIK>();
            if (look is not null) look.Weight = MathX.MoveTowards(look.Weight, i == selected ? 0.8f : 0f, 2f * Time.DeltaTime);
        }
        if (ViewCamera is not null)
        {
            ViewCamera.Position = KovraMethods.Damp(ViewCamera.Position, Framing(), 4f, Time.DeltaTime);
            ViewCamera.Rotation = MathX.LookRotation(Focus() + new Vector3(0f, AimHeight, 0f) - ViewCamera.Position);
        }
    }

    private Vector3 Focus() => Overview ? (Models[0].Transform.Position + Models[^1].Transform.Position) / 2f : Models[selected].Transform.Position;

    // Pulled back far enough that the line fills the width of a wide window.
    private Vector3 Framing() => Focus() + (Overview ? CameraOffset * (Models.Count * CastScene.Spacing / 5.5f) : CameraOffset);

    private void Pick(int step)
    {
        selected = (selected + step + Models.Count) % Models.Count;
        Refresh();
    }

    private void Play(int step)
    {
        var count = StateCount(selected);
        if (count == 0) return;
        clips[selected] = (clips[selected] + step + count) % count;
        Models[selected].GetComponent<Animator>()!.CrossFadeInFixedTime(StateName(selected, clips[selected]), ClipFade);
        Refresh();
    }

    private void Face()
    {
        faces[selected] = (faces[selected] + 1) % Faces.Length;
        var face = Models[selected].GetComponent<AutoBlink>();
        if (face is not null) Show(face, Faces[faces[selected]]);
        Refresh();
    }

    /// <summary>Puts a face on, from a neutral, blinking start.</summary>
    private static void Show(AutoBlink face, string expression)
    {
        face.Stopt_Talking();
        face.Normal_Face();
        switch (expression)
        {
            case "Wink":
                face.Start_Winking();
                return;
            case "Sleepy":
                face.SetHalfCloseEyes();
                return;
            case "Smile": face.Smile(); break;
            case "Angry": face.Angry(); break;
            case "Amazed": face.Amazed(); break;
            case "Talking": face.Start_Talking(); break;
        }
        face.Start_Blinking();
    }

    private int StateCount(int model) => Models[model].GetComponent<Animator>()?.Controller?.BaseLayer.States.Count ?? 0;

    private string StateName(int model, int state) =>
        StateCount(model) == 0 ? "" : Models[model].GetComponent<Animator>()!.Controller!.BaseLayer.States[state].Name;

    private void Refresh()
    {
        if (Label is not null) Label.Content = $"{Models[selected].Name}   ·   {SelectedClip}   ·   {SelectedFace}";
    }
}
