using Quillmoor.Engine;

namespace Kovra;

public enum HairStyle { Bob, Spikes, Ponytail, Bun, Cap, Short, Bald, Long }

public enum Outfit
{
    /// <summary>A blazer in <see cref="CharacterLook.Top"/> over a white shirt and tie.</summary>
    Uniform,

    /// <summary>A plain top in <see cref="CharacterLook.Top"/>.</summary>
    Casual,

    /// <summary>A jacket in <see cref="CharacterLook.Top"/> over a shirt and tie, for teachers and fathers.</summary>
    Suit,

    /// <summary>A white karate suit with a belt in <see cref="CharacterLook.Accent"/>.</summary>
    KarateGi,

    /// <summary>A swimsuit in <see cref="CharacterLook.Top"/>, bare arms and legs, a swim cap in the hair colour.</summary>
    Swimsuit,
}

public enum Bottom { Trousers, Skirt, Shorts }

public enum Accessory { None, Glasses, Headband, Backpack, HairBow, Scarf, Watch, Earrings }

public enum BodyBuild
{
    /// <summary>1.6 units tall, head a quarter of the height.</summary>
    Student,

    /// <summary>About 1.8 units tall with a smaller head.</summary>
    Adult,

    /// <summary>About 1.15 units tall with a big head.</summary>
    Child,
}

/// <summary>Everything that makes one character look like itself; the builder turns it into a model.</summary>
public sealed record CharacterLook
{
    public required string Name { get; init; }
    public BodyBuild Build { get; init; } = BodyBuild.Student;
    public required Color Skin { get; init; }
    public HairStyle Hair { get; init; } = HairStyle.Short;
    public required Color HairColor { get; init; }
    public Outfit Outfit { get; init; } = Outfit.Uniform;

    /// <summary>Blazer, jacket, top or swimsuit colour.</summary>
    public required Color Top { get; init; }

    public Color Shirt { get; init; } = CastPalette.ShirtWhite;
    public Bottom Bottom { get; init; } = Bottom.Trousers;
    public Color BottomColor { get; init; } = CastPalette.Charcoal;
    public Color Shoes { get; init; } = CastPalette.ShoeBlack;
    public Accessory Accessory { get; init; }

    /// <summary>Tie, belt, cap, bow or accessory colour.</summary>
    public Color Accent { get; init; } = CastPalette.Gold;
}
