using System.Numerics;
using Quillmoor.Engine;

/// <summary>Scrolls the picture of its interface image along x, y or both, <see cref="Speed"/> picture widths per second.</summary>
public class Move_Image : Behaviour
{
    public bool X;
    public bool Y;
    public float Speed = 0.1f;

    private Image? image;
    private float offset;

    protected override void Start() => image = GetComponent<Image>();

    protected override void Update()
    {
        offset += Time.DeltaTime * Speed;
        // Keep the offset small: the picture repeats every whole width, and a large float loses its fraction.
        offset -= MathF.Floor(offset);
        if (image is null) return;
        if (X) image.TextureOffset = new Vector2(offset, Y ? offset : 0f);
        else if (Y) image.TextureOffset = new Vector2(0f, offset);
    }
}
