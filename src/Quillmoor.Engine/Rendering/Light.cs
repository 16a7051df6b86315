namespace Quillmoor.Engine;

public enum LightType
{
    Directional,
    Point,
}

/// <summary>A light; the desktop renderer uses the brightest directional one as the sun.</summary>
public sealed class Light : Behaviour
{
    public LightType Type = LightType.Directional;
    public Color Color = Color.FromHex("#FFF1D6");
    public float Intensity = 1f;
    public float Range = 10f;
    public bool Shadows = true;

    protected override void OnEnable() => Runtime.Service<RenderRegistry>().Add(this);

    protected override void OnDisable() => Runtime.Service<RenderRegistry>().Remove(this);
}
