namespace Quillmoor.Engine;

/// <summary>How a surface looks: a colour, an optional texture, and whether light and transparency apply.</summary>
public sealed class Material
{
    public Material(Color color, string name = "Material")
    {
        Color = color;
        Name = name;
    }

    public string Name { get; set; }

    public Color Color { get; set; }

    public Texture? Texture { get; set; }

    /// <summary>Drawn at full colour, without sun, ambient or fog (sky, screens, effects).</summary>
    public bool Unlit { get; set; }

    /// <summary>Drawn after opaque surfaces, blended by alpha.</summary>
    public bool Transparent { get; set; }

    /// <summary>Extra light of its own (lamps, screens), added after lighting.</summary>
    public float Emission { get; set; }

    public Material Clone() => (Material)MemberwiseClone();
}
