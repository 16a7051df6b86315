/*
 * Translates the engine's interface commands into raylib calls in list order, so later commands
 * cover earlier ones. Draw sends each command to the method for its kind, and these share raylib's
 * current texture and render state, which is why plain shapes select their texture before drawing.
 * Clip commands work on a stack that is emptied at the start and end of each Draw. The layout, the
 * point buffer and the clip stack are reused between commands, so their contents hold only for the
 * command or nesting at hand.
 */
using System.Numerics;
using Quillmoor.Desktop.Rendering;
using Quillmoor.Engine;
using Raylib_cs;

namespace Quillmoor.Desktop.Interface;

/// <summary>Draws the engine's interface commands over the finished 3D picture, in order.</summary>
internal sealed class InterfaceRenderer
{
    private readonly FontSet fonts;
    private readonly GpuCache cache;
    /// <summary>
    /// Holds the lines of the latest Lay call only. It measures with the same fonts that draw, so
    /// alignment agrees with the glyphs on screen.
    /// </summary>
    private readonly TextLayout layout;
    private readonly SmoothShapes shapes = new();
    /// <summary>
    /// Scratch space for one polygon; points beyond the sixteenth are not drawn.
    /// </summary>
    private readonly Vector2[] polygon = new Vector2[16];
    /// <summary>
    /// Stack of clips in force, each already cut down to the one beneath it; clipDepth counts the
    /// entries in use.
    /// </summary>
    private ScreenRect[] clips = new ScreenRect[8];
    private int clipDepth;

    public InterfaceRenderer(FontSet fonts, GpuCache cache)
    {
        this.fonts = fonts;
        this.cache = cache;
        layout = new TextLayout(fonts);
    }

    public void Draw(InterfaceDrawList list)
    {
        clipDepth = 0;
        // The interface is flat: both windings are drawn, so shapes need not care which way they run.
        Rlgl.DrawRenderBatchActive();
        // Culling applies when queued geometry is submitted, not when it is queued. Hence the
        // flush before this switch, and another before culling is turned back on.
        Rlgl.DisableBackfaceCulling();
        for (var i = 0; i < list.Count; i++)
        {
            ref var command = ref list[i];
            switch (command.Kind)
            {
                case InterfaceDrawKind.RoundedRect: RoundedRect(command); break;
                case InterfaceDrawKind.Image: Image(command); break;
                case InterfaceDrawKind.Text: Text(command); break;
                case InterfaceDrawKind.Circle: Circle(command); break;
                case InterfaceDrawKind.Polygon: Polygon(command); break;
                case InterfaceDrawKind.PushClip: PushClip(command.Rect); break;
                case InterfaceDrawKind.PopClip: PopClip(); break;
            }
        }
        // A list may end with clips still pushed; the scissor is lifted so that it does not cut
        // whatever is drawn next.
        if (clipDepth > 0) Raylib.EndScissorMode();
        clipDepth = 0;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void RoundedRect(in InterfaceDrawCommand c)
    {
        var r = c.Rect;
        if (r.Width <= 0f || r.Height <= 0f || c.Color.A <= 0f) return;
        UseShapeTexture();
        shapes.RoundedRect(r.X, r.Y, r.Width, r.Height, c.Radius, GlSpace.ToRaylib(c.Color));
    }

    private void Image(in InterfaceDrawCommand c)
    {
        if (c.Texture is null || c.Fill <= 0f || c.Color.A <= 0f) return;
        var texture = cache.Texture(c.Texture);
        var r = c.Rect;
        var tint = GlSpace.ToRaylib(c.Color);
        var fill = MathX.Clamp01(c.Fill);
        // A full radial fill needs no pie and takes the plain rectangle path below.
        if (c.RadialFill && fill < 1f)
        {
            Pie(texture, r, fill, tint);
            return;
        }
        // Source and destination shrink by the same share, so the image is uncovered, not
        // squeezed: a fill of 0.25 shows the left 50 pixels of a texture 200 wide.
        var source = new Rectangle(0f, 0f, texture.Width * fill, texture.Height);
        var centre = r.Center;
        // Raylib places the origin point at the destination's position. With X 100, width 200 and
        // fill 0.5, the position is 200, the origin 100 and the drawn width 100, so the image
        // spans 100 to 200.
        var dest = new Rectangle(centre.X, centre.Y, r.Width * fill, r.Height);
        // Rotated about the rectangle's centre; a horizontal fill keeps its left edge in place.
        var origin = new Vector2(r.Width / 2f, r.Height / 2f);
        Raylib.DrawTexturePro(texture, source, dest, origin, c.Rotation, tint);
    }

    /// <summary>A clockwise pie from twelve o'clock covering the fill's share of a full turn.</summary>
    private static void Pie(Texture2D texture, ScreenRect r, float fill, Raylib_cs.Color tint)
    {
        // A full turn would have 48 segments, so half a turn gets 24. A tiny fill such as 0.01
        // truncates to 0 and is raised to 2.
        var segments = Math.Max(2, (int)(48 * fill));
        var centre = r.Center;
        // Raylib's batch gives a new draw mode its default texture, so the texture is set after Begin, on a fresh batch.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (var i = 0; i < segments; i++)
        {
            var a0 = fill * MathF.Tau * i / segments;
            var a1 = fill * MathF.Tau * (i + 1) / segments;
            PieVertex(r, centre, 0f, 0f, true);
            // Sine for x and negative cosine for y put angle 0 at the top, as y grows downwards; a
            // quarter turn gives (1, 0), the right-hand side.
            PieVertex(r, centre, MathF.Sin(a1), -MathF.Cos(a1), false);
            PieVertex(r, centre, MathF.Sin(a0), -MathF.Cos(a0), false);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Emits one corner, with position and texture coordinate from the same u and v, so the image
    /// stays where the full rectangle would show it. The direction up and right at 45 degrees is
    /// scaled by about 1.414 and lands on u = 1, v = 0, the top right corner. The centre is flagged
    /// because its zero direction would divide by zero.
    /// </summary>
    private static void PieVertex(ScreenRect r, Vector2 centre, float x, float y, bool isCentre)
    {
        // Corners of the pie reach the rectangle's edge: scale the unit direction out to the square.
        var k = isCentre ? 0f : 1f / MathF.Max(MathF.Abs(x), MathF.Abs(y));
        var u = 0.5f + x * k * 0.5f;
        var v = 0.5f + y * k * 0.5f;
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(centre.X + (u - 0.5f) * r.Width, centre.Y + (v - 0.5f) * r.Height);
    }

    private void Text(in InterfaceDrawCommand c)
    {
        if (string.IsNullOrEmpty(c.Text) || c.FontSize <= 0f || c.Color.A <= 0f) return;
        // An infinite width stands for no wrapping.
        layout.Lay(c.Text, c.FontSize, c.Bold, c.Wrap ? c.Rect.Width : float.PositiveInfinity);
        // At font size 40 a line is 48 high, so two lines take 96 and, centred in a height of 200,
        // start 52 below the top, before the nudge of 4.
        var lineHeight = c.FontSize * FontSet.LineHeight;
        var total = layout.LineCount * lineHeight;
        var r = c.Rect;
        // The alignment's number counts left to right, then top to bottom: 5 gives column 2 and
        // row 1, right-aligned at middle height. Reordering that enum would move text.
        var column = (int)c.Align % 3;
        var row = (int)c.Align / 3;
        var top = row switch
        {
            0 => r.Y,
            1 => r.Y + (r.Height - total) / 2f,
            _ => r.Bottom - total,
        };
        // The font's glyphs sit a little high in their line box; nudge them to look centred.
        top += (lineHeight - c.FontSize) * 0.5f;
        var color = GlSpace.ToRaylib(c.Color);
        for (var i = 0; i < layout.LineCount; i++)
        {
            var line = layout[i];
            var width = line.Width;
            var x = column switch
            {
                0 => r.X,
                1 => r.X + (r.Width - width) / 2f,
                _ => r.Right - width,
            };
            // Rounded to whole pixels to keep the glyphs crisp. Each line is placed from the
            // unrounded top, so rounding errors do not add up down the text.
            fonts.DrawLine(c.Text.AsSpan(line.Start, line.Length), new Vector2(MathF.Round(x), MathF.Round(top + i * lineHeight)), c.FontSize, c.Bold, color);
        }
    }

    private void Circle(in InterfaceDrawCommand c)
    {
        var r = c.Rect;
        // The shorter side decides, so a rectangle that is not square gets a round, centred
        // circle.
        var radius = MathF.Min(r.Width, r.Height) / 2f;
        if (radius <= 0f || c.Color.A <= 0f) return;
        UseShapeTexture();
        shapes.Circle(r.Center, radius, GlSpace.ToRaylib(c.Color));
    }

    private void Polygon(in InterfaceDrawCommand c)
    {
        if (c.Points is null || c.PointCount < 3 || c.Color.A <= 0f) return;
        // The smallest of the stated count, the points present and the buffer size, so neither
        // array is overrun.
        var count = Math.Min(Math.Min(c.PointCount, c.Points.Length), polygon.Length);
        var pivot = c.Rect.Center;
        var (sin, cos) = MathF.SinCos(c.Rotation * MathX.Deg2Rad);
        for (var i = 0; i < count; i++)
        {
            var d = c.Points[i] - pivot;
            // Turns about the centre of the command's rectangle, not of the points. As y grows
            // downwards, a positive angle runs clockwise: at 90 degrees an offset of (1, 0)
            // becomes (0, 1). Without rotation the point is copied unchanged.
            polygon[i] = c.Rotation == 0f ? c.Points[i] : pivot + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        }
        UseShapeTexture();
        // Only the filled part is passed on; the rest of the buffer may hold points of an earlier
        // polygon.
        shapes.Polygon(polygon.AsSpan(0, count), GlSpace.ToRaylib(c.Color));
    }

    /// <summary>Plain shapes sample raylib's white default texture, whatever an image or text used before.</summary>
    private static void UseShapeTexture() => Rlgl.SetTexture(Rlgl.GetTextureIdDefault());

    private void PushClip(ScreenRect rect)
    {
        // A nested clip can only narrow its parent: 50 to 150 inside 0 to 100 becomes 50 to 100.
        // Comparing with the top entry is enough, since that one is already narrowed.
        if (clipDepth > 0) rect = rect.Intersect(clips[clipDepth - 1]);
        if (clipDepth == clips.Length) Array.Resize(ref clips, clips.Length * 2);
        clips[clipDepth++] = rect;
        Scissor(rect);
    }

    private void PopClip()
    {
        // A pop without a matching push is ignored.
        if (clipDepth == 0) return;
        clipDepth--;
        // Raylib keeps a single scissor rectangle, so the parent's has to be set again.
        if (clipDepth > 0) Scissor(clips[clipDepth - 1]);
        else Raylib.EndScissorMode();
    }

    /// <summary>
    /// The scissor takes whole pixels: an X of 10.6 becomes 10 and a width of 20.2 becomes 21.
    /// </summary>
    private static void Scissor(ScreenRect r) =>
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
}
