using System.Numerics;
using System.Text;
using Quillmoor.Engine;
using Raylib_cs;

namespace Quillmoor.Desktop.Interface;

/// <summary>
/// The shipped TrueType fonts (regular and bold), loaded large with Latin-1 and smoothed with mipmaps, and
/// the measuring and line drawing that the interface and the engine's text layout share.
/// </summary>
internal sealed unsafe class FontSet : ITextMeasurer, IDisposable
{
    public const int BaseSize = 96;

    /// <summary>Line height as a multiple of the font size, the same as the engine's estimate.</summary>
    public const float LineHeight = 1.2f;

    private readonly Font regular;
    private readonly Font bold;
    private byte[] utf8 = new byte[256];

    public FontSet(string folder)
    {
        regular = Load(Path.Combine(folder, "Quicksand-Regular.ttf"));
        bold = Load(Path.Combine(folder, "Quicksand-Bold.ttf"));
    }

    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts");

    public Font Get(bool isBold) => isBold ? bold : regular;

    /// <summary>Width of the widest line and the height of all lines.</summary>
    public Vector2 Measure(string text, float fontSize, bool isBold)
    {
        var widest = 0f;
        var lines = 1;
        var start = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            widest = MathF.Max(widest, LineWidth(text.AsSpan(start, i - start), fontSize, isBold));
            if (i < text.Length) lines++;
            start = i + 1;
        }
        return new Vector2(widest, lines * fontSize * LineHeight);
    }

    public float LineWidth(ReadOnlySpan<char> line, float fontSize, bool isBold)
    {
        if (line.IsEmpty) return 0f;
        fixed (byte* text = Encode(line)) return Raylib.MeasureTextEx(Get(isBold), (sbyte*)text, fontSize, 0f).X;
    }

    public void DrawLine(ReadOnlySpan<char> line, Vector2 at, float fontSize, bool isBold, Raylib_cs.Color color)
    {
        if (line.IsEmpty) return;
        fixed (byte* text = Encode(line)) Raylib.DrawTextEx(Get(isBold), (sbyte*)text, at, fontSize, 0f, color);
    }

    /// <summary>Zero-terminated UTF-8 in a buffer kept between calls.</summary>
    private byte[] Encode(ReadOnlySpan<char> line)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(line.Length) + 1;
        if (utf8.Length < needed) utf8 = new byte[needed * 2];
        var written = Encoding.UTF8.GetBytes(line, utf8);
        utf8[written] = 0;
        return utf8;
    }

    private static Font Load(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"The font file {path} is missing.", path);
        // Printable Latin-1: ASCII and the accented letters and signs from U+00A0 on.
        var codepoints = new List<int>();
        for (var c = 32; c < 127; c++) codepoints.Add(c);
        for (var c = 160; c < 256; c++) codepoints.Add(c);
        codepoints.Add(0x2026);
        codepoints.Add(0x2019);
        var font = Raylib.LoadFontEx(path, BaseSize, [.. codepoints], codepoints.Count);
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    public void Dispose()
    {
        Raylib.UnloadFont(regular);
        Raylib.UnloadFont(bold);
    }
}
