/*
 * Splits a text into measured lines for drawing. Lay cuts it at line breaks, Wrap cuts each piece
 * further at spaces, and Add trims, measures and stores the result. Lines hold offsets rather than
 * characters, so they only make sense with the string last passed to Lay.
 */
namespace Quillmoor.Desktop.Interface;

/// <summary>Breaks a text into lines at line breaks and, when a width is given, between words; reused without allocating.</summary>
internal sealed class TextLayout
{
    private readonly FontSet fonts;
    private TextLine[] lines = new TextLine[16];

    public TextLayout(FontSet fonts) => this.fonts = fonts;

    public int LineCount { get; private set; }

    public TextLine this[int index] => lines[index];

    public void Lay(string text, float fontSize, bool bold, float maxWidth)
    {
        LineCount = 0;
        var start = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            // The end of the text counts as a break too, so an empty text gives one empty line and
            // "a\n" gives two.
            if (i < text.Length && text[i] != '\n') continue;
            if (float.IsPositiveInfinity(maxWidth)) Add(text, start, i - start, fontSize, bold);
            else Wrap(text, start, i, fontSize, bold, maxWidth);
            start = i + 1;
        }
    }

    /// <summary>Greedy word wrap of text[start, end); a word longer than the width gets a line of its own.</summary>
    private void Wrap(string text, int start, int end, float fontSize, bool bold, float maxWidth)
    {
        var lineStart = start;
        var lastBreak = -1;
        for (var i = start; i <= end; i++)
        {
            if (i < end && text[i] != ' ') continue;
            var width = fonts.LineWidth(text.AsSpan(lineStart, i - lineStart), fontSize, bold);
            // Once the text up to this space is too wide, the line ends at the previous one. With
            // room for five equal characters, "aa bb cc" becomes "aa bb" and "cc".
            if (width > maxWidth && lastBreak > lineStart)
            {
                Add(text, lineStart, lastBreak - lineStart, fontSize, bold);
                lineStart = lastBreak + 1;
            }
            lastBreak = i;
        }
        Add(text, lineStart, end - lineStart, fontSize, bold);
    }

    private void Add(string text, int start, int length, float fontSize, bool bold)
    {
        while (length > 0 && text[start + length - 1] == ' ') length--;
        if (LineCount == lines.Length) Array.Resize(ref lines, lines.Length * 2);
        lines[LineCount++] = new TextLine(start, length, fonts.LineWidth(text.AsSpan(start, length), fontSize, bold));
    }
}

internal readonly record struct TextLine(int Start, int Length, float Width);
