namespace Quillmoor.Engine;

internal enum UINodeKind : byte { Graphic, PushClip, PopClip }

/// <summary>One entry of the flattened interface: a graphic to draw and hit, or a clip boundary.</summary>
internal struct UINode
{
    public UINodeKind Kind;
    public Graphic? Graphic;
    public ScreenRect Rect;
    public ScreenRect Clip;
    public float Alpha;
    public float Rotation;
    public float Scale;
    public bool Interactable;
    public bool BlocksRaycasts;
}

/// <summary>
/// Lays the canvases out and flattens them into draw order: canvases by kind (camera and world first, then
/// overlays) and sort order, each tree depth first with parents before children and siblings in order.
/// UI groups multiply alpha and combine their interactable and blocking flags on the way down.
/// </summary>
internal sealed class InterfaceLayout
{
    private readonly List<Canvas> canvases = [];
    private readonly List<Canvas> ordered = [];
    private UINode[] nodes = new UINode[256];

    public int Count { get; private set; }

    public ref UINode this[int index] => ref nodes[index];

    public void AddCanvas(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
    }

    public void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    public void Build()
    {
        Count = 0;
        OrderCanvases();
        var screen = new ScreenRect(0f, 0f, Screen.Width, Screen.Height);
        for (var i = 0; i < ordered.Count; i++) Visit(ordered[i].Transform, 1f, true, true, screen);
    }

    /// <summary>Finds the topmost graphic under a point that takes the pointer.</summary>
    public bool Raycast(System.Numerics.Vector2 point, out UINode hit)
    {
        for (var i = Count - 1; i >= 0; i--)
        {
            ref var n = ref nodes[i];
            if (n.Kind != UINodeKind.Graphic || !n.BlocksRaycasts || !n.Graphic!.RaycastTarget) continue;
            if (n.Graphic.IsDestroyed || !n.Clip.Contains(point) || !n.Graphic.HitTest(n.Rect, point)) continue;
            hit = n;
            return true;
        }
        hit = default;
        return false;
    }

    private void OrderCanvases()
    {
        ordered.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.IsActiveAndEnabled) continue;
            // A world canvas follows the camera, which its own transform does not see move.
            if (c.RenderMode == CanvasRenderMode.WorldSpace) RectTransform.Invalidate();
            if (c.Rect.Canvas == c) ordered.Add(c);
        }
        // Insertion sort: stable, and the list is short.
        for (var i = 1; i < ordered.Count; i++)
        {
            var item = ordered[i];
            var j = i - 1;
            while (j >= 0 && Compare(ordered[j], item) > 0)
            {
                ordered[j + 1] = ordered[j];
                j--;
            }
            ordered[j + 1] = item;
        }
    }

    private static int Compare(Canvas a, Canvas b)
    {
        var layerA = a.RenderMode == CanvasRenderMode.ScreenSpaceOverlay ? 1 : 0;
        var layerB = b.RenderMode == CanvasRenderMode.ScreenSpaceOverlay ? 1 : 0;
        return layerA != layerB ? layerA.CompareTo(layerB) : a.SortOrder.CompareTo(b.SortOrder);
    }

    private void Visit(Transform t, float alpha, bool interactable, bool blocks, ScreenRect clip)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy || go.IsDestroyed) return;
        var rect = go.GetComponent<RectTransform>();
        if (rect is not null)
        {
            if (!rect.OnScreen) return;
            if (rect.Group is { } group)
            {
                if (group.IgnoreParentGroups)
                {
                    alpha = group.Alpha;
                    interactable = group.Interactable;
                    blocks = group.BlocksRaycasts;
                }
                else
                {
                    alpha *= group.Alpha;
                    interactable &= group.Interactable;
                    blocks &= group.BlocksRaycasts;
                }
            }
            if (alpha <= 0f && !blocks) return;
            if (rect.Graphic is { } graphic && graphic.IsActiveAndEnabled)
            {
                var scale = rect.ScreenScale;
                Add(new UINode
                {
                    Kind = UINodeKind.Graphic, Graphic = graphic, Rect = rect.ScreenRect, Clip = clip, Alpha = alpha,
                    Rotation = rect.ScreenRotation, Scale = MathF.Abs(scale.Y), Interactable = interactable, BlocksRaycasts = blocks,
                });
            }
            if (rect.Mask is not null)
            {
                clip = clip.Intersect(rect.ScreenRect);
                Add(new UINode { Kind = UINodeKind.PushClip, Clip = clip });
                VisitChildren(t, alpha, interactable, blocks, clip);
                Add(new UINode { Kind = UINodeKind.PopClip, Clip = clip });
                return;
            }
        }
        VisitChildren(t, alpha, interactable, blocks, clip);
    }

    private void VisitChildren(Transform t, float alpha, bool interactable, bool blocks, ScreenRect clip)
    {
        var children = t.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i], alpha, interactable, blocks, clip);
    }

    private void Add(in UINode node)
    {
        if (Count == nodes.Length) Array.Resize(ref nodes, nodes.Length * 2);
        nodes[Count++] = node;
    }
}
