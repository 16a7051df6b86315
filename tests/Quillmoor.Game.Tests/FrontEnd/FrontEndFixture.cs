using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game.Tests.Core;

namespace Quillmoor.Game.Tests.FrontEnd;

/// <summary>A fresh headless run with a temporary save folder and the front-end scenes registered.</summary>
internal sealed class FrontEndRun : IDisposable
{
    public FrontEndRun(int memoryMegabytes = 4096)
    {
        Folder = new SaveFolder();
        Host = new HeadlessHost(1f / 60f);
        SystemInfo.SystemMemorySize = memoryMegabytes;
        FrontEndScenes.Register();
    }

    public SaveFolder Folder { get; }
    public HeadlessHost Host { get; }

    public void Load(string scene, float seconds = 0.5f)
    {
        SceneManager.LoadScene(scene);
        Host.StepSeconds(seconds);
    }

    /// <summary>Presses and releases the pointer in the middle of a button, as a player would.</summary>
    public void Tap(Button button)
    {
        var r = button.Rect.ScreenRect;
        Host.Input.PointerDown(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
        Host.Step();
        Host.Input.PointerUp();
        Host.Step();
    }

    public static Button Button(string name) =>
        EngineObject.FindObjectsOfType<Button>().First(b => b.GameObject.Name == name && b.GameObject.ActiveInHierarchy);

    public void Dispose()
    {
        Time.TimeScale = 1f;
        Folder.Dispose();
    }
}
