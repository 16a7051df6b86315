namespace Quillmoor.Engine;

/// <summary>
/// A text floating at its object's world position (damage numbers, countdowns over props), drawn beneath the
/// canvases through the main camera, facing the viewer. <see cref="Size"/> is the text height in world units.
/// </summary>
public sealed class WorldText : Behaviour, IColored
{
    private string content = "";

    public string Content
    {
        get => content;
        set => content = value ?? "";
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>Height of a line in world units.</summary>
    public float Size = 0.5f;

    public bool Bold = true;

    public TextAlign Alignment = TextAlign.MiddleCenter;

    protected override void OnEnable() => Runtime.Service<InterfaceService>().AddWorldText(this);

    protected override void OnDisable() => Runtime.FindService<InterfaceService>()?.RemoveWorldText(this);

    internal void Draw(InterfaceDrawList list, Camera camera)
    {
        if (content.Length == 0 || Color.A <= 0f) return;
        var p = camera.WorldToScreenPoint(Transform.Position);
        if (p.Z <= camera.NearClip) return;
        var pixelsPerUnit = Screen.Height / (2f * p.Z * MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * MathX.Deg2Rad / 2f));
        var fontSize = Size * MathF.Abs(Transform.LossyScale.Y) * pixelsPerUnit;
        if (fontSize < 1f) return;
        var measured = TextMetrics.Measure(content, fontSize, Bold);
        var x = Alignment switch
        {
            TextAlign.UpperLeft or TextAlign.MiddleLeft or TextAlign.LowerLeft => p.X,
            TextAlign.UpperRight or TextAlign.MiddleRight or TextAlign.LowerRight => p.X - measured.X,
            _ => p.X - measured.X / 2f,
        };
        list.Text(new ScreenRect(x, p.Y - measured.Y / 2f, measured.X, measured.Y), content, fontSize, Color, Alignment, Bold);
    }
}
