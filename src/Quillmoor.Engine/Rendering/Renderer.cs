namespace Quillmoor.Engine;

/// <summary>Something the host draws. While active and enabled it is listed in the <see cref="RenderRegistry"/>.</summary>
public abstract class Renderer : Behaviour
{
    /// <summary>Whether it casts a soft blob shadow on the ground under it.</summary>
    public bool CastShadow;

    public bool IsVisible => IsActiveAndEnabled;

    protected override void OnEnable() => Runtime.Service<RenderRegistry>().Add(this);

    protected override void OnDisable() => Runtime.Service<RenderRegistry>().Remove(this);
}

/// <summary>Draws a mesh with a material at its object's placement.</summary>
public class MeshRenderer : Renderer
{
    public Mesh? Mesh;
    public Material? Material;

    /// <summary>Level geometry that never moves; hosts may merge such renderers per material.</summary>
    public bool Static;
}
