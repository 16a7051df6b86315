/*
 * Describes the game's people as data and turns a student's description into a model on request.
 * The students and named people are looks created once with the type, while Classmate, Swimmer and
 * Spectator compute a new look per call by stepping through the shared colour and style arrays
 * with remainders of the index. Nothing random is involved, so an index gives the same appearance
 * each time. Only Student builds an object, by passing an entry of Students to
 * CharacterBuilder.Build; the other members just supply looks.
 */
using Quillmoor.Engine;
using P = Kovra.CastPalette;

namespace Kovra;

/// <summary>
/// Who is in the game: the selectable students in their index order, and the other people of the levels,
/// all built by <see cref="CharacterBuilder"/> from their looks.
/// </summary>
public static class Cast
{
    /// <summary>
    /// Position is identity here: Student picks by index, so inserting or reordering entries
    /// changes who an index means. The instances matter too, because CharacterFittings compares by
    /// reference and fits props only to looks from this list; an equal copy of an entry would get
    /// none.
    /// </summary>
    public static IReadOnlyList<CharacterLook> Students { get; } =
    [
        new() { Name = "Mia", Skin = P.SkinLight, Hair = HairStyle.Bob, HairColor = P.HairBlack, Top = P.Navy, Bottom = Bottom.Skirt, Accessory = Accessory.HairBow, Accent = P.Red },
        new() { Name = "Leo", Skin = P.SkinTan, Hair = HairStyle.Spikes, HairColor = P.HairBlonde, Top = P.Maroon, Accessory = Accessory.Backpack, Accent = P.Orange },
        new() { Name = "Aisha", Skin = P.SkinBrown, Hair = HairStyle.Ponytail, HairColor = P.HairRed, Top = P.Forest, Bottom = Bottom.Skirt, Accessory = Accessory.Glasses, Accent = P.Gold },
        new() { Name = "Kenji", Skin = P.SkinFair, Hair = HairStyle.Cap, HairColor = P.HairBlack, Top = P.Grey, Accessory = Accessory.Watch, Accent = P.Teal },
        new() { Name = "Zara", Skin = P.SkinDeep, Hair = HairStyle.Bun, HairColor = P.HairBrown, Top = P.Plum, Bottom = Bottom.Skirt, Accessory = Accessory.Earrings, Accent = P.Gold },
        new() { Name = "Sam", Skin = P.SkinLight, Hair = HairStyle.Short, HairColor = P.HairChestnut, Top = P.Navy, Accessory = Accessory.Scarf, Accent = P.Red, BottomColor = P.Khaki },
        new() { Name = "Nora", Skin = P.SkinFair, Hair = HairStyle.Long, HairColor = P.HairBlonde, Top = P.Maroon, Bottom = Bottom.Skirt, Accessory = Accessory.Headband, Accent = P.Pink },
        new() { Name = "Tariq", Skin = P.SkinTan, Hair = HairStyle.Spikes, HairColor = P.HairBlue, Top = P.Navy, Accessory = Accessory.Glasses, Accent = P.Sky, Shoes = P.ShoeWhite },
    ];

    /// <summary>
    /// This look and the named ones below it are kept outside Students, so CharacterFittings gives
    /// their models no props.
    /// </summary>
    public static CharacterLook Mother { get; } = new()
    {
        Name = "Mother", Build = BodyBuild.Adult, Skin = P.SkinFair, Hair = HairStyle.Bun, HairColor = P.HairChestnut,
        Outfit = Outfit.Casual, Top = P.Pink, Bottom = Bottom.Skirt, BottomColor = P.Khaki, Accessory = Accessory.Earrings, Accent = P.Gold,
    };

    public static CharacterLook Father { get; } = new()
    {
        Name = "Father", Build = BodyBuild.Adult, Skin = P.SkinFair, Hair = HairStyle.Short, HairColor = P.HairBrown,
        Outfit = Outfit.Suit, Top = P.Grey, Accent = P.Navy, Accessory = Accessory.Watch,
    };

    public static CharacterLook LittleSister { get; } = new()
    {
        Name = "Little Sister", Build = BodyBuild.Child, Skin = P.SkinFair, Hair = HairStyle.Ponytail, HairColor = P.HairChestnut,
        Outfit = Outfit.Casual, Top = P.Sky, Bottom = Bottom.Skirt, BottomColor = P.Pink, Accessory = Accessory.HairBow, Accent = P.Pink, Shoes = P.Red,
    };

    public static CharacterLook TeacherOne { get; } = new()
    {
        Name = "Teacher", Build = BodyBuild.Adult, Skin = P.SkinTan, Hair = HairStyle.Bun, HairColor = P.HairGrey,
        Outfit = Outfit.Suit, Top = P.Plum, Bottom = Bottom.Skirt, BottomColor = P.Charcoal, Accessory = Accessory.Glasses, Accent = P.Gold,
    };

    public static CharacterLook TeacherTwo { get; } = new()
    {
        Name = "Teacher Two", Build = BodyBuild.Adult, Skin = P.SkinBrown, Hair = HairStyle.Short, HairColor = P.HairBlack,
        Outfit = Outfit.Suit, Top = P.Navy, BottomColor = P.Khaki, Accessory = Accessory.Watch, Accent = P.Red,
    };

    public static CharacterLook KarateTeacher { get; } = new()
    {
        Name = "Sensei", Build = BodyBuild.Adult, Skin = P.SkinTan, Hair = HairStyle.Bald, HairColor = P.HairBlack,
        Outfit = Outfit.KarateGi, Top = P.ShirtWhite, Accent = P.HairBlack,
    };

    public static CharacterLook Bully { get; } = new()
    {
        Name = "Bully", Skin = P.SkinLight, Hair = HairStyle.Cap, HairColor = P.HairRed, Outfit = Outfit.Casual,
        Top = P.Red, BottomColor = P.Denim, Accent = P.ShoeBlack, Accessory = Accessory.Watch, Shoes = P.ShoeWhite,
    };

    /// <summary>
    /// Static initialisers run in textual order, so these arrays are still null while the looks
    /// above are created. Those looks read the palette directly; one that used an array here would
    /// have to be declared below it.
    /// </summary>
    private static readonly Color[] Skins = [P.SkinLight, P.SkinTan, P.SkinBrown, P.SkinFair, P.SkinDeep];
    private static readonly Color[] Hairs = [P.HairBrown, P.HairBlack, P.HairBlonde, P.HairChestnut, P.HairRed];
    /// <summary>
    /// Six styles against five skins and five hair colours, so the pairing of style and colouring
    /// shifts on each pass through the arrays.
    /// </summary>
    private static readonly HairStyle[] Styles = [HairStyle.Short, HairStyle.Bob, HairStyle.Spikes, HairStyle.Ponytail, HairStyle.Long, HairStyle.Bun];
    private static readonly Color[] Blazers = [P.Navy, P.Maroon, P.Forest, P.Grey, P.Plum];
    /// <summary>
    /// Swimmer and Spectator each take two colours from here three places apart. With seven entries
    /// those two never coincide; cutting the list to three would make them always equal.
    /// </summary>
    private static readonly Color[] Brights = [P.Teal, P.Orange, P.Lime, P.Sky, P.Pink, P.Gold, P.Red];

    /// <summary>A classmate in uniform; any index gives a look, neighbours differ in every feature.</summary>
    public static CharacterLook Classmate(int index)
    {
        // The sign is dropped because a negative remainder would index outside the arrays; -7 and
        // 7 therefore differ only in Name. Index 7 gives skin 2 (brown), style 1 (bob), hair
        // colour 9 % 5 = 4 (red), blazer 8 % 5 = 3 (grey), a skirt as 7 is odd, no backpack as 7
        // is not a multiple of 3, and accent 0 (teal).
        var i = Math.Abs(index);
        return new CharacterLook
        {
            Name = $"Classmate {index}", Skin = Skins[i % Skins.Length], Hair = Styles[i % Styles.Length], HairColor = Hairs[(i + 2) % Hairs.Length],
            Top = Blazers[(i + 1) % Blazers.Length], Bottom = i % 2 == 0 ? Bottom.Trousers : Bottom.Skirt,
            Accessory = i % 3 == 0 ? Accessory.Backpack : Accessory.None, Accent = Brights[i % Brights.Length],
        };
    }

    /// <summary>A swimmer in a swimsuit and cap.</summary>
    public static CharacterLook Swimmer(int index)
    {
        // HairColor is drawn from the bright clothing colours instead of Hairs. Index 5 gives skin
        // 8 % 5 = 3 (fair), hair colour 6 (red) and top 9 % 7 = 2 (lime).
        var i = Math.Abs(index);
        return new CharacterLook
        {
            Name = $"Swimmer {index}", Skin = Skins[(i + 3) % Skins.Length], HairColor = Brights[(i + 1) % Brights.Length],
            Outfit = Outfit.Swimsuit, Top = Brights[(i + 4) % Brights.Length],
        };
    }

    /// <summary>A spectator in everyday clothes.</summary>
    public static CharacterLook Spectator(int index)
    {
        // Every fourth spectator, 3, 7, 11 and so on, is an adult; those indices are odd, so
        // adults always get khaki and no headband. Index 7 also gives skin 3 (fair), style 9 % 6 =
        // 3 (ponytail), hair colour 2 (blonde), a teal top and, as 7 % 3 is 1, shorts.
        var i = Math.Abs(index);
        return new CharacterLook
        {
            Name = $"Spectator {index}", Build = i % 4 == 3 ? BodyBuild.Adult : BodyBuild.Student,
            Skin = Skins[(i + 1) % Skins.Length], Hair = Styles[(i + 2) % Styles.Length], HairColor = Hairs[i % Hairs.Length],
            Outfit = Outfit.Casual, Top = Brights[i % Brights.Length], BottomColor = i % 2 == 0 ? P.Denim : P.Khaki,
            Bottom = i % 3 == 1 ? Bottom.Shorts : Bottom.Trousers, Accessory = i % 2 == 0 ? Accessory.Headband : Accessory.None,
            Accent = Brights[(i + 3) % Brights.Length], Shoes = P.ShoeWhite,
        };
    }

    /// <summary>Builds selectable student <paramref name="index"/>.</summary>
    public static GameObject Student(int index, AnimatorController? controller = null, Transform? parent = null) =>
        CharacterBuilder.Build(Students[index], controller, parent);
}
