using Kovra;
using Quillmoor.Engine;

/// <summary>Pictures for the character card: a head-and-shoulders portrait and the pick transition's background, from a student's look.</summary>
public static class Portraits
{
    public static Texture Portrait(CharacterLook look)
    {
        var p = new Painter(256, 256, look.Name + " Portrait").Gradient(UIStyle.Lighter(look.Accent, 0.55f), UIStyle.Lighter(look.Top, 0.35f));
        p.Disc(128, 300, 120, look.Top).Triangle(98, 158, 190, 128, 250, look.Shirt).Rect(112, 170, 32, 30, look.Skin);
        p.Disc(128, 118, 70, look.HairColor).Disc(128, 128, 60, look.Skin);
        p.Rect(70, 60, 116, 40, look.HairColor);
        if (look.Hair is HairStyle.Cap) p.Rect(60, 62, 136, 34, look.Accent).Rect(128, 86, 90, 12, look.Accent);
        if (look.Hair is HairStyle.Ponytail or HairStyle.Long) p.Disc(186, 150, 24, look.HairColor).Disc(70, 150, 20, look.HairColor);
        if (look.Hair is HairStyle.Bun) p.Disc(128, 50, 26, look.HairColor);
        p.Disc(106, 132, 8, Color.FromHex("#1F2A44")).Disc(150, 132, 8, Color.FromHex("#1F2A44")).Disc(108, 129, 2.5f, Color.White).Disc(152, 129, 2.5f, Color.White);
        p.Disc(128, 160, 12, Color.FromHex("#C0485A")).Rect(112, 146, 32, 14, look.Skin);
        if (look.Accessory is Accessory.Glasses) p.Rect(92, 130, 72, 4, Color.FromHex("#1F2A44"));
        return p.Texture;
    }

    public static Texture Background(CharacterLook look) =>
        new Painter(64, 64, look.Name + " Background").Gradient(UIStyle.Lighter(look.Accent, 0.3f), look.Top).Disc(48, 14, 10, UIStyle.Lighter(look.Accent, 0.7f)).Texture;
}
