using System.Numerics;
using Kovra;
using Quillmoor.Engine;
using Quillmoor.Game.Tests.FrontEnd;

namespace Quillmoor.Game.Tests.Playthrough;

/// <summary>
/// Plays the game as a person would, on a headless run from the splash: taps the real buttons, holds the
/// on-screen joystick towards where it wants to go (turned by the camera's view, as the thumb would be), and
/// taps the dance button when it sees the handle in the zone.
/// </summary>
internal sealed class PlaythroughPlayer : IDisposable
{
    private const float Reached = 0.45f;

    public PlaythroughPlayer()
    {
        Run = new FrontEndRun();
        HouseScene.Register();
        SceneManager.Register(Levels.School, _ => new GameObject("School Stand-in").SetActive(true));
        GameRandom.Seed(8);
    }

    public FrontEndRun Run { get; }

    public HeadlessHost Host => Run.Host;

    public static GameData Data => DataManager.Instance!.Data;

    public static Transform PlayerRoot => GameManager.Instance!.Player!.Transform;

    /// <summary>From the splash through the menus: Play, the first student, the first level.</summary>
    public void PlayFromSplashToHouse()
    {
        Run.Load(SplashScene.Name, 0.2f);
        Wait(() => SceneManager.GetActiveScene().Name == MainMenuScene.Name, 20f);
        Host.StepSeconds(0.5f);
        Run.Tap(FrontEndRun.Button("Play"));
        Wait(() => SceneManager.GetActiveScene().Name == CharacterSelectionScene.Name, 20f);
        Host.StepSeconds(0.5f);
        Run.Tap(FrontEndRun.Button("Select"));
        Wait(() => SceneManager.GetActiveScene().Name == LevelSelectionScene.Name, 20f);
        Host.StepSeconds(0.5f);
        Run.Tap(FrontEndRun.Button("Play"));
        WaitForHouse();
    }

    public void WaitForHouse()
    {
        Wait(() => SceneManager.GetActiveScene().Name == HouseScene.Name && ActivityManager.Instance?.currentActivity is not null, 30f);
    }

    public void Tap(Button button) => Run.Tap(button);

    public string Task => TaskText()?.Content ?? "";

    public void WaitForTask(string task, float seconds = 20f) => Wait(() => Task == task && TaskText()!.GameObject.ActiveInHierarchy, seconds);

    /// <summary>Holds the joystick towards each waypoint in turn until the student stands on it, or until the level takes the controls.</summary>
    public void WalkAlong(IReadOnlyList<Vector3> way)
    {
        var stick = EngineObject.FindObjectOfType<Joystick>()!;
        var centre = Centre(stick.Rect);
        Host.Input.PointerDown(centre);
        Host.Step();
        foreach (var target in way)
        {
            var frames = 0;
            while (Flat(target - PlayerRoot.Position).Length() > Reached && !UIManager.Instance!.IsFocus)
            {
                Assert.True(++frames < 60 * 20, $"Stuck at {PlayerRoot.Position} on the way to {target}");
                var camera = Camera.Main!.Transform;
                var want = Vector3.Normalize(Flat(target - PlayerRoot.Position));
                var forward = Vector3.Normalize(Flat(camera.Forward));
                var right = Vector3.Normalize(Flat(camera.Right));
                var thumb = new Vector2(Vector3.Dot(want, right), -Vector3.Dot(want, forward));
                Host.Input.MovePointer(centre + thumb * 200f);
                Host.Step();
            }
        }
        Host.Input.PointerUp();
        Host.Step();
    }

    /// <summary>Taps the next-sentence button once each sentence has been typed, until the conversation ends.</summary>
    public void ReadConversation()
    {
        Wait(() => DialogueManager.Instance!.IsDialoging, 10f);
        while (DialogueManager.Instance!.IsDialoging)
        {
            Host.StepSeconds(1.5f);
            Tap(FrontEndRun.Button("Next Sentence"));
        }
    }

    /// <summary>Plays the dance's runs: a good dancer taps in the zone, a poor one as soon as the handle sets off.</summary>
    public void Dance(bool inTheZone)
    {
        Wait(() => EngineObject.FindObjectOfType<Dancing_Manager>() is not null, 10f);
        var manager = EngineObject.FindObjectOfType<Dancing_Manager>()!;
        var button = manager.GameObject.GetComponentsInChildren<Button>().First(b => b.GameObject.Name == "Dance Button");
        for (var run = 0; run < LevelOne.Runs; run++)
        {
            Wait(() => manager.IsRunning, 10f);
            if (inTheZone) Wait(() => manager.canTouch, 5f);
            Tap(button);
            Wait(() => !manager.IsRunning, 5f);
        }
    }

    public void Wait(Func<bool> condition, float seconds) =>
        Assert.True(Host.StepUntil(condition, (int)(seconds * 60f)), $"Timed out; task '{Task}', player at {PlayerRootOrNone()}");

    public void Dispose() => Run.Dispose();

    private static string PlayerRootOrNone() => GameManager.Instance?.Player is { } p ? p.Transform.Position.ToString() : "-";

    private static Text? TaskText() =>
        EngineObject.FindObjectsOfType<Text>().FirstOrDefault(t => t.GameObject.Name == "Task Text");

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static Vector2 Centre(RectTransform rect)
    {
        var r = rect.ScreenRect;
        return new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
    }
}
