using System.Numerics;

namespace Quillmoor.Engine.Tests.UI;

/// <summary>A headless run with one scaled overlay canvas, and helpers to press and drag the pointer.</summary>
internal sealed class UITestScene
{
    public UITestScene(int width = 1280, int height = 720)
    {
        Host = new HeadlessHost(1f / 60f);
        Log.ToConsole = false;
        Log.ToFile = false;
        Screen.SetResolution(width, height, false);
        Canvas = UIElement.Create<Canvas>("Canvas");
        Canvas.GameObject.AddComponent<CanvasScaler>();
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public Transform Root => Canvas.Transform;

    /// <summary>An element with an image, anchored at the centre of its parent, placed in reference units.</summary>
    public Image Box(string name, Vector2 offset, Vector2 size, Transform? parent = null)
    {
        var image = UIElement.Create<Image>(name, parent ?? Root);
        image.Rect.Place(new Vector2(0.5f, 0.5f), offset, size);
        return image;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Down(Vector2 at)
    {
        Host.Input.PointerDown(at);
        Step();
    }

    public void MoveTo(Vector2 at)
    {
        Host.Input.MovePointer(at);
        Step();
    }

    public void Up()
    {
        Host.Input.PointerUp();
        Step();
    }

    public void Tap(Vector2 at)
    {
        Down(at);
        Up();
    }
}
