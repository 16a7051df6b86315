using System.Numerics;
using Quillmoor.Desktop.Rendering;
using Quillmoor.Engine;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Quillmoor.Desktop.Tests;

/// <summary>Frames drawn by the real renderer in the test window, and where a colour shows in a picture.</summary>
internal static class Pictures
{
    /// <summary>Draws frames and returns the last one's picture (or nothing when <paramref name="capture"/> is off).</summary>
    public static Image Draw(FrameRenderer renderer, int frames = 3, bool capture = true)
    {
        var picture = default(Image);
        for (var frame = 0; frame < frames; frame++)
        {
            Raylib.BeginDrawing();
            Runtime.Frame(1f / 60f, renderer.Draw);
            if (capture && frame == frames - 1) picture = Raylib.LoadImageFromScreen();
            Raylib.EndDrawing();
        }
        return picture;
    }

    /// <summary>The pixels that match, from row <paramref name="top"/> down: how many, their centre and the size of their box.</summary>
    public static Region Find(Image image, Func<Raylib_cs.Color, bool> match, int top = 0)
    {
        var count = 0;
        var sum = Vector2.Zero;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var y = top; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
            {
                if (!match(Raylib.GetImageColor(image, x, y))) continue;
                var p = new Vector2(x, y);
                count++;
                sum += p;
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        return new Region(count, count > 0 ? sum / count : Vector2.Zero, count > 0 ? max - min : Vector2.Zero);
    }
}

/// <summary>A clean run drawn by the real renderer into the test window, with the shipped fonts; disposed after the test.</summary>
internal sealed class WindowDrawing : IDisposable
{
    public WindowDrawing()
    {
        Runtime.Reset();
        Runtime.Display = new Quillmoor.Desktop.Platform.RaylibDisplay();
        Fonts = new Quillmoor.Desktop.Interface.FontSet(Quillmoor.Desktop.Interface.FontSet.DefaultFolder);
        Renderer = new FrameRenderer(Fonts);
    }

    public Quillmoor.Desktop.Interface.FontSet Fonts { get; }

    public FrameRenderer Renderer { get; }

    public void Dispose()
    {
        Renderer.Dispose();
        Fonts.Dispose();
    }
}

internal readonly record struct Region(int Count, Vector2 Centre, Vector2 Size);
