using Kovra;
using Quillmoor.Engine;

/// <summary>The pick transition's background picture, from a student's colours.</summary>
public static class Portraits
{
    public static Texture Background(CharacterLook look) =>
        new Painter(64, 64, look.Name + " Background").Gradient(UIStyle.Lighter(look.Accent, 0.3f), look.Top).Disc(48, 14, 10, UIStyle.Lighter(look.Accent, 0.7f)).Texture;
}
