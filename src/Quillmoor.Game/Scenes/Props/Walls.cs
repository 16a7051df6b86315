using System.Numerics;
using Quillmoor.Engine;

namespace Kovra.Scenes;

/// <summary>A gap in a wall: a doorway from the floor, or a window between a sill and a head height.</summary>
/// <param name="Centre">World coordinate along the wall (x for walls along X, z for walls along Z).</param>
/// <param name="Bottom">Height of the gap's bottom above the wall's base; 0 makes a doorway.</param>
/// <param name="Top">Height of the gap's top above the wall's base.</param>
public readonly record struct Opening(float Centre, float Width, float Bottom, float Top)
{
    public const float DoorHeight = 2.3f;

    public static Opening Door(float centre, float width = 1.5f) => new(centre, width, 0f, DoorHeight);

    public static Opening Window(float centre, float width = 1.6f, float sill = 0.95f, float top = 2.35f) => new(centre, width, sill, top);

    public bool IsDoor => Bottom <= 0f;
}

public static partial class Props
{
    public const float WallThickness = 0.2f;

    /// <summary>
    /// A straight wall along X at depth <paramref name="z"/>, from <paramref name="x0"/> to <paramref name="x1"/>.
    /// <paramref name="minus"/> colours the side facing -Z, <paramref name="plus"/> the side facing +Z.
    /// </summary>
    public static void WallAlongX(Transform parent, string name, float z, float x0, float x1, float baseY, float height,
        Material minus, Material plus, params Opening[] openings) =>
        Wall(parent, name, alongX: true, z, x0, x1, baseY, height, minus, plus, openings);

    /// <summary>A straight wall along Z at <paramref name="x"/>; <paramref name="minus"/> faces -X, <paramref name="plus"/> faces +X.</summary>
    public static void WallAlongZ(Transform parent, string name, float x, float z0, float z1, float baseY, float height,
        Material minus, Material plus, params Opening[] openings) =>
        Wall(parent, name, alongX: false, x, z0, z1, baseY, height, minus, plus, openings);

    private static void Wall(Transform parent, string name, bool alongX, float line, float from, float to, float baseY, float height,
        Material minus, Material plus, Opening[] openings)
    {
        var wall = Group(name, parent, Vector3.Zero).Transform;
        var sorted = openings.OrderBy(o => o.Centre).ToArray();
        var start = Math.Min(from, to);
        var end = Math.Max(from, to);
        var cursor = start;
        foreach (var o in sorted)
        {
            var left = o.Centre - o.Width / 2f;
            var right = o.Centre + o.Width / 2f;
            Slab(left - cursor, (cursor + left) / 2f, baseY, baseY + height);
            Slab(o.Width, o.Centre, baseY + o.Top, baseY + height);
            if (!o.IsDoor) Slab(o.Width, o.Centre, baseY, baseY + o.Bottom);
            if (o.IsDoor) DoorFrame(wall, alongX, line, o, baseY);
            else WindowIn(wall, alongX, line, o, baseY);
            cursor = right;
        }
        Slab(end - cursor, (cursor + end) / 2f, baseY, baseY + height);

        // One wall piece, split into two coloured halves when its sides differ.
        void Slab(float length, float centre, float y0, float y1)
        {
            if (length <= 0.001f || y1 - y0 <= 0.001f) return;
            var y = (y0 + y1) / 2f;
            if (minus == plus)
            {
                Solid(wall, "Wall", minus, At(alongX, line, centre, y), Size(alongX, length, y1 - y0, WallThickness));
                return;
            }
            var half = WallThickness / 2f;
            Solid(wall, "Wall", minus, At(alongX, line - half / 2f, centre, y), Size(alongX, length, y1 - y0, half));
            Solid(wall, "Wall", plus, At(alongX, line + half / 2f, centre, y), Size(alongX, length, y1 - y0, half));
        }
    }

    private static Vector3 At(bool alongX, float line, float along, float y) =>
        alongX ? new Vector3(along, y, line) : new Vector3(line, y, along);

    private static Vector3 Size(bool alongX, float length, float height, float thickness) =>
        alongX ? new Vector3(length, height, thickness) : new Vector3(thickness, height, length);

    /// <summary>A white trim round a doorway, laid on the wall's ends so that the whole opening stays clear.</summary>
    private static void DoorFrame(Transform wall, bool alongX, float line, Opening o, float baseY)
    {
        const float trim = 0.08f;
        var depth = WallThickness + 0.04f;
        var half = o.Width / 2f;
        Block(wall, "Door_Jamb", Palette.White, At(alongX, line, o.Centre - half - trim / 2f, baseY + (o.Top + trim) / 2f), Size(alongX, trim, o.Top + trim, depth));
        Block(wall, "Door_Jamb", Palette.White, At(alongX, line, o.Centre + half + trim / 2f, baseY + (o.Top + trim) / 2f), Size(alongX, trim, o.Top + trim, depth));
        Block(wall, "Door_Head", Palette.White, At(alongX, line, o.Centre, baseY + o.Top + trim / 2f), Size(alongX, o.Width, trim, depth));
    }

    /// <summary>A white frame with a cross bar, a pane and a sill ledge on both faces.</summary>
    private static void WindowIn(Transform wall, bool alongX, float line, Opening o, float baseY)
    {
        const float trim = 0.08f;
        var depth = WallThickness + 0.04f;
        var height = o.Top - o.Bottom;
        var midY = baseY + (o.Bottom + o.Top) / 2f;
        var half = o.Width / 2f;
        var frame = Palette.White;
        Block(wall, "Window_Frame", frame, At(alongX, line, o.Centre - half + trim / 2f, midY), Size(alongX, trim, height, depth));
        Block(wall, "Window_Frame", frame, At(alongX, line, o.Centre + half - trim / 2f, midY), Size(alongX, trim, height, depth));
        Block(wall, "Window_Frame", frame, At(alongX, line, o.Centre, baseY + o.Top - trim / 2f), Size(alongX, o.Width, trim, depth));
        Block(wall, "Window_Frame", frame, At(alongX, line, o.Centre, midY), Size(alongX, o.Width, trim * 0.7f, depth * 0.8f));
        Block(wall, "Window_Frame", frame, At(alongX, line, o.Centre, midY), Size(alongX, trim * 0.7f, height, depth * 0.8f));
        Block(wall, "Window_Sill", frame, At(alongX, line, o.Centre, baseY + o.Bottom), Size(alongX, o.Width + 0.16f, 0.06f, WallThickness + 0.18f));
        Solid(wall, "Window_Glass", Palette.Glass, At(alongX, line, o.Centre, midY), Size(alongX, o.Width - trim, height - trim, 0.03f));
    }

    /// <summary>Window panes that read as reflecting the sky from outside: pale streaks across the pane.</summary>
    public static void SkyGlints(Transform parent, bool alongX, float outerFace, Opening o, float baseY)
    {
        var midY = baseY + (o.Bottom + o.Top) / 2f;
        var roll = alongX ? new Vector3(0f, 0f, 35f) : new Vector3(35f, 0f, 0f);
        var size = alongX ? new Vector3(0.12f, (o.Top - o.Bottom) * 0.6f, 0.01f) : new Vector3(0.01f, (o.Top - o.Bottom) * 0.6f, 0.12f);
        Block(parent, "Window_Glint", Palette.White, At(alongX, outerFace, o.Centre - o.Width * 0.22f, midY + 0.1f), size, roll);
        Block(parent, "Window_Glint", Palette.White, At(alongX, outerFace, o.Centre - o.Width * 0.08f, midY - 0.05f), size * new Vector3(0.5f, 0.7f, 1f), roll);
    }
}
