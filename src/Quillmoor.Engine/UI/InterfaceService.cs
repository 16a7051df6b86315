namespace Quillmoor.Engine;

/// <summary>
/// The interface's part of the frame: lays the canvases out, runs the pointer events (laying out again when
/// a handler may have changed something), checks the rect triggers, and fills
/// <see cref="Runtime.InterfaceDrawList"/>: world texts first, then the canvases in draw order.
/// </summary>
public sealed class InterfaceService : EngineService
{
    private readonly InterfaceLayout layout = new();
    private readonly List<WorldText> worldTexts = [];

    public InterfaceService() => Events = new EventSystem(layout);

    public EventSystem Events { get; }

    internal RectTriggers Triggers { get; } = new();

    internal void AddCanvas(Canvas canvas) => layout.AddCanvas(canvas);

    internal void RemoveCanvas(Canvas canvas) => layout.RemoveCanvas(canvas);

    internal void AddWorldText(WorldText text)
    {
        if (!worldTexts.Contains(text)) worldTexts.Add(text);
    }

    internal void RemoveWorldText(WorldText text) => worldTexts.Remove(text);

    protected internal override void Interface()
    {
        layout.Build();
        if (Events.Process()) layout.Build();
        Triggers.Update();
        Draw(Runtime.InterfaceDrawList);
    }

    private void Draw(InterfaceDrawList list)
    {
        list.Clear();
        var camera = worldTexts.Count > 0 ? Camera.Main : null;
        if (camera is not null)
            for (var i = 0; i < worldTexts.Count; i++) worldTexts[i].Draw(list, camera);
        for (var i = 0; i < layout.Count; i++)
        {
            ref var node = ref layout[i];
            switch (node.Kind)
            {
                case UINodeKind.Graphic:
                    if (node.Alpha > 0f && !node.Graphic!.IsDestroyed)
                        node.Graphic.Draw(list, new UIDrawContext(node.Rect, node.Alpha, node.Rotation, node.Scale, node.Clip));
                    break;
                case UINodeKind.PushClip:
                    list.PushClip(node.Clip);
                    break;
                case UINodeKind.PopClip:
                    list.PopClip();
                    break;
            }
        }
    }
}
