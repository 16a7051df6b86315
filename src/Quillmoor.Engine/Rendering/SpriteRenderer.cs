namespace Quillmoor.Engine;

/// <summary>
/// A flat picture in the world (a footprint, a decal, a sign): a quad of side 1 facing local −Z, drawn unlit and
/// blended, tinted by <see cref="Color"/>. Each sprite renderer keeps a material of its own, so tinting one never
/// tints another, copies made by <see cref="EngineObject.Instantiate(GameObject, Transform?)"/> included.
/// </summary>
public sealed class SpriteRenderer : MeshRenderer
{
    [SerializeField] private Texture? sprite;
    [SerializeField] private Color color = Color.White;
    private Material? own;

    public SpriteRenderer() => Mesh = Primitives.Quad;

    public Texture? Sprite
    {
        get => sprite;
        set
        {
            sprite = value;
            OwnMaterial().Texture = value;
        }
    }

    public Color Color
    {
        get => color;
        set
        {
            if (color == value && own is not null && Material == own) return;
            color = value;
            OwnMaterial().Color = value;
        }
    }

    protected override void OnEnable()
    {
        OwnMaterial();
        base.OnEnable();
    }

    private Material OwnMaterial()
    {
        if (own is null || Material != own)
        {
            own = new Material(color, "Sprite") { Texture = sprite, Unlit = true, Transparent = true };
            Material = own;
        }
        return own;
    }
}
